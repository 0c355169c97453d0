/*
 * Loads the real content folder through ContentLoader, with a synthetic source standing in for
 * audio and MIDI, so it is the data files that are checked.
 */
using Yumble.Content;

namespace Yumble.Tests.Content;

/// <summary>The content folder of this checkout loads in the formats the game reads.</summary>
public class RepositoryContentTests
{
    [Fact]
    public void Shipped_content_loads()
    {
        var root = ContentLoader.FindContentRoot(AppContext.BaseDirectory);
        Assert.NotNull(root);
        // Without fallback notes, a MIDI reference would throw, since no note times are
        // registered.
        var source = new SyntheticContentSource { FallbackNotes = TestSong.MainNotes };

        var data = new ContentLoader(root, source).LoadGameData();

        Assert.NotEmpty(data.perfectBonus);
        Assert.NotEmpty(data.bounceMultipliers);
        Assert.NotEmpty(data.presentScreenCoins.weights);
        Assert.NotNull(data.danceCurve);
        // The pop must start and end at normal scale.
        Assert.Equal(1f, data.scalePopCurveMaster!.Evaluate(0f), 3);
        Assert.Equal(1f, data.scalePopCurveMaster.Evaluate(1f), 3);
        // Save entries find their song by name, so names must be unique.
        Assert.Equal(data.tracks.Count, data.tracks.Select(t => t.name).Distinct().Count());
        Assert.All(data.tracks, t => Assert.Equal(t.noteData.Count, t.parsedTrack.Count));
    }
}
