using Yumble.Authoring.Sfx;
using Yumble.Authoring.Validation;

namespace Yumble.Tests.Authoring;

/// <summary>A FIFO or an endless device where an author's file should be: the content tool says so in one line and finishes.</summary>
public sealed class NonRegularContentFileTests
{
    public static TheoryData<NonRegularKind, string, string> Specials => new()
    {
        // A recipe of the game's own sounds, read by the recipe check and again by the theme's sound list.
        { NonRegularKind.Fifo, "sounds/pop.json", "sounds/pop.json: is a FIFO (named pipe), not a regular file" },
        { NonRegularKind.Device, "sounds/blip.json", "sounds/blip.json: is a character device, not a regular file" },
        // Any other JSON at the top is read for the sounds it names.
        { NonRegularKind.Fifo, "notes-for-authors.json", "notes-for-authors.json: is a FIFO (named pipe), not a regular file" },
        { NonRegularKind.Device, "notes-for-authors.json", "notes-for-authors.json: is a character device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void Validate_names_the_special_file_in_one_line_and_finishes(NonRegularKind kind, string file, string expected)
    {
        using var content = new ContentFixture();
        var path = Path.Combine(content.Root, file);
        File.Delete(path);
        using var made = NonRegularFiles.Make(kind, path);

        var problems = NonRegularFiles.Finishes(() => ContentValidator.Run(content.Root).Problems, path);

        Assert.Contains(expected, problems);
        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
    }

    [Fact]
    public void A_recipe_past_the_size_limit_is_refused_as_a_broken_recipe()
    {
        using var content = new ContentFixture();
        var path = Path.Combine(content.Root, "sounds", "huge.json");
        using (var file = File.Create(path)) file.SetLength(Yumble.Content.ContentJson.MaxFileBytes + 1L);

        var refused = Assert.Throws<InvalidDataException>(() => SfxRecipe.Load(path));

        Assert.Equal($"sound recipe huge.json: it is larger than the {Yumble.Content.ContentJson.MaxFileBytes} bytes it may be", refused.Message);
    }
}
