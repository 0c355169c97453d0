/*
 * Tests GetPitchList called without arguments, where the song itself looks up the saved difficulty
 * and the developer switches. The constructor builds a world holding a save system and a GameTests
 * component, and links the save system as the player record. Each test then changes the save or
 * the switches and asks the song again.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Tests.Content;

/// <summary>The pitch list as the music clock asks for it: from the save record and the developer switches.</summary>
public sealed class PitchListSelectionTests : IDisposable
{
    private readonly World world = new();
    private readonly SaveSystem save;
    private readonly GameTests switches;

    public PitchListSelectionTests()
    {
        GameplayScene.ResetStatics();
        // The host is wanted only for what its construction sets up, so the instance is discarded.
        _ = new HeadlessHost(world);
        save = new GameObject("SaveSystem").AddComponent<SaveSystem>();
        switches = new GameObject("GameTests").AddComponent<GameTests>();
        // Linked by hand so that the song reads this save.
        GameLinks.PlayerRecord = save;
    }

    public void Dispose()
    {
        world.Unload();
        GameplayScene.ResetStatics();
    }

    [Theory]
    [InlineData(TrackDifficulty.Normal, new[] { 1f, 1.25f, 0.8f })]
    [InlineData(TrackDifficulty.Hard, new[] { 1.1f, 1.3f, 1.5f })]
    [InlineData(TrackDifficulty.Comedy, new[] { 0.8f, 0.9f, 1f })]
    public void The_saved_difficulty_chooses_the_list(TrackDifficulty selected, float[] expected)
    {
        // The save entry is matched to the song by name.
        var track = TestSong.Build();
        (save.saveData.songSaveData ??= new()).Add(new SongSaveData { name = track.name, selected = selected });

        var list = track.GetPitchList();
        // Emptying the returned list must not empty the song's own, or the next call would return
        // nothing.
        list.Clear();

        Assert.Equal(expected, track.GetPitchList());
    }

    [Fact]
    public void Test_list_serves_when_forced_or_without_a_record()
    {
        var track = TestSong.Build();
        // No song list contains 3, so the value shows where the result came from.
        switches.testPitchList = new List<float> { 3f };

        // The save has no entry for this song yet, so the test list is used without being forced.
        Assert.Equal(new[] { 3f }, track.GetPitchList());

        (save.saveData.songSaveData ??= new()).Add(new SongSaveData { name = track.name, selected = TrackDifficulty.Hard });
        Assert.Equal(TestSong.PitchListHard, track.GetPitchList());

        // The switch outranks the saved Hard choice.
        switches.useTestPitchList = true;
        Assert.Equal(new[] { 3f }, track.GetPitchList());
    }

    [Fact]
    public void Without_switches_or_save_system_the_normal_list_plays()
    {
        // Drops the record linked in the constructor.
        GameLinks.Reset();
        Assert.Equal(TestSong.PitchList, TestSong.Build().GetPitchList());
    }
}
