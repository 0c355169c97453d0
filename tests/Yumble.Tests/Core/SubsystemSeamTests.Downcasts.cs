using System.Text.RegularExpressions;

namespace Yumble.Tests.Core;

/// <summary>
/// A link is used through its interface: a caller that needs more widens the interface rather than
/// casting. Asking whether a link holds its null object (<c>is NoAdverts</c>) asks whether the piece is there, not a cast.
/// </summary>
public sealed partial class SubsystemSeamTests
{
    [Fact]
    public void No_game_link_is_cast_to_a_concrete_type_or_another_interface()
    {
        var casts = new List<string>();
        foreach (var file in GameSources.Read().Files)
            foreach (Match m in LinkDowncast().Matches(file.Code))
                casts.Add($"{file.Folder}/{file.Name}: {m.Value}");
        Assert.True(casts.Count == 0, string.Join("\n", casts));
    }

    [Theory]
    [InlineData("if (GameLinks.Screens is UiManager ui)", true)]
    [InlineData("var r = GameLinks.PlayerRecord as IPresentRecord;", true)]
    [InlineData("((SaveSystem)GameLinks.PlayerRecord!).Save();", true)]
    [InlineData("if (GameLinks.Scores is { } scores)", false)]
    [InlineData("if (GameLinks.ShopRecord is not { } shop) return;", false)]
    [InlineData("if (GameLinks.Adverts is null) return;", false)]
    [InlineData("if (GameLinks.Adverts is not NoAdverts) offer();", false)]
    [InlineData("if (GameLinks.Screens is Nothing) return;", true)]
    [InlineData("var ok = GameLinks.Session is { InFlip: false };", false)]
    public void A_cast_of_a_link_is_told_from_a_null_check(string code, bool cast)
    {
        Assert.Equal(cast, LinkDowncast().IsMatch(code));
    }

    [GeneratedRegex(@"\bGameLinks\s*\.\s*\w+!?\s*(is|as)\s+(not\s+)?(?!null\b|No[A-Z])[A-Z]\w*|\(\s*[A-Z]\w*\s*\)\s*GameLinks\s*\.")]
    private static partial Regex LinkDowncast();
}
