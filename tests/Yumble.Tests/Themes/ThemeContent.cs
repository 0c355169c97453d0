/*
 * Gives the theme tests their input: real theme folders found on disk, and an IThemeAssets that
 * draws and decodes nothing. ThemeContent searches for the content root from the test binary's
 * folder and throws if there is none. FakeThemeAssets can be passed to GameThemeLoader, after
 * which its lists show which files and sounds the theme asked for.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Themes;

namespace Yumble.Tests.Themes;

/// <summary>Finds the repository's themes and supplies stand-in assets that need no rasteriser.</summary>
internal static class ThemeContent
{
    public static string ContentRoot =>
        ContentLoader.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("content folder not found");

    public static string ThemesFolder => Path.Combine(ContentRoot, "themes");

    /// <summary>
    /// A folder without the theme file is skipped, and ordinal order keeps the test cases in the
    /// same sequence under any culture.
    /// </summary>
    public static IEnumerable<string> ThemeNames() =>
        Directory.GetDirectories(ThemesFolder)
            .Where(d => File.Exists(Path.Combine(d, GameThemeLoader.FileName)))
            .Select(d => Path.GetFileName(d)!)
            .OrderBy(n => n, StringComparer.Ordinal);

    public static TheoryData<string> Themes()
    {
        var data = new TheoryData<string>();
        foreach (var name in ThemeNames()) data.Add(name);
        return data;
    }
}

/// <summary>Hands out a 1 x 1 sprite per file and one clip per sound list, remembering what was asked for.</summary>
internal sealed class FakeThemeAssets : IThemeAssets
{
    /// <summary>
    /// Repeats are kept, so a file loaded with two pivots appears twice.
    /// </summary>
    public List<(string File, Vector2 Pivot)> Sprites { get; } = new();
    public List<string> SoundLists { get; } = new();
    public int VariantsPerList { get; init; } = 2;

    public Sprite LoadSprite(string svgFile, Vector2 pivot)
    {
        Sprites.Add((svgFile, pivot));
        var texture = new Texture2D(Path.GetFileName(svgFile), 1, 1, new byte[] { 255, 255, 255, 255 });
        return new Sprite(Path.GetFileName(svgFile), texture, new RectInt(0, 0, 1, 1), pivot);
    }

    public IReadOnlyList<AudioClip> LoadSoundList(string reference)
    {
        SoundLists.Add(reference);
        var clips = new List<AudioClip>();
        // Clips are numbered from zero, as in "sfx:splat#0" and "sfx:splat#1"; a count of 0 gives
        // an empty list.
        for (int i = 0; i < VariantsPerList; i++) clips.Add(new AudioClip($"{reference}#{i}", new float[10], 1, 44100));
        return clips;
    }
}
