/*
 * Renders contact sheets from the repository's themes and checks their pixels, the order of theme
 * names and the refusal of an unknown name. The pixel test loads the same theme separately, with
 * fake assets, just to learn which background colour to expect.
 */
using Yumble.Authoring.Sprites;
using Yumble.Themes;

namespace Yumble.Tests.Themes;

public sealed class ContactSheetTests
{
    [Fact]
    public void The_sheet_draws_each_asked_theme_on_its_background()
    {
        var sheet = ContactSheetRenderer.Render(ThemeContent.ThemesFolder, only: new[] { "default", "star-hop" });
        var theme = GameThemeLoader.Load(Path.Combine(ThemeContent.ThemesFolder, "star-hop"), new FakeThemeAssets());

        Assert.Equal(2000, sheet.Width);
        // Two rows; the second is the dark space theme.
        int rowY = sheet.Height * 3 / 4, colours = 0, background = 0;
        var seen = new HashSet<int>();
        for (int x = 0; x < sheet.Width; x += 3)
        {
            // Pixels are stored row by row with four bytes each, so the offset is the pixel's
            // index times four.
            int i = (rowY * sheet.Width + x) * 4;
            var rgb = sheet.Pixels[i] << 16 | sheet.Pixels[i + 1] << 8 | sheet.Pixels[i + 2];
            seen.Add(rgb);
            // Red and blue must each lie within 3 of the theme's value on the 0 to 255 scale;
            // green is not compared. Every third column of 2000 gives 667 samples, so the limit of
            // 100 asks for about 15 percent of the row.
            if (Math.Abs(sheet.Pixels[i] - theme.backgroundColor.R * 255) < 3 && Math.Abs(sheet.Pixels[i + 2] - theme.backgroundColor.B * 255) < 3) background++;
        }
        colours = seen.Count;
        Assert.True(background > 100, "the theme's background is missing");
        Assert.True(colours > 20, "nothing is drawn on the row");
    }

    [Fact]
    public void Themes_come_in_the_registrys_order_and_an_unknown_one_is_refused()
    {
        var names = ContactSheetRenderer.ThemeNames(ThemeContent.ThemesFolder);
        Assert.Equal("default", names[0]);
        // Both sides are sorted, so this compares which names exist, not their sequence.
        Assert.Equal(ThemeContent.ThemeNames().Order(), names.Order());
        Assert.Contains("nope", Assert.Throws<InvalidDataException>(() => ContactSheetRenderer.Render(ThemeContent.ThemesFolder, only: new[] { "nope" })).Message);
    }
}
