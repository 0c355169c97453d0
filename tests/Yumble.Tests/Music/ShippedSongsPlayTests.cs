using Yumble.Authoring.Build;
using Yumble.Content;

namespace Yumble.Tests.Music;

/// <summary>
/// Every shipped song, played through the music clock at its fastest difficulty with a latency
/// compensation as large as wireless headphones need, throws every note of every active list in
/// every round: a first note inside the look-ahead window would silence its list for the round.
/// </summary>
public class ShippedSongsPlayTests
{
    public static TheoryData<string> Songs()
    {
        var data = new TheoryData<string>();
        var root = ContentLoader.FindContentRoot(AppContext.BaseDirectory)!;
        foreach (var dir in Directory.GetDirectories(Path.Combine(root, "songs")))
            if (File.Exists(Path.Combine(dir, "track.json"))) data.Add(Path.GetFileName(dir));
        return data;
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_note_is_thrown_in_every_round(string asset)
    {
        var root = ContentLoader.FindContentRoot(AppContext.BaseDirectory)!;
        var cache = Path.Combine(TestDataFolders.Session, "shipped-songs-cache");
        var source = CachedContentSource.Open(root, cache);
        var data = new ContentLoader(root, source).LoadGameData();
        var song = data.tracks.Single(t => t.name == asset);

        const TrackDifficulty difficulty = TrackDifficulty.Hard;
        const float latency = 0.3f;
        var taken = new List<(int List, int Loop)>();
        using var scene = new MusicScene(song, MusicScene.SaveFor(song, difficulty, latency), gameData: data);
        scene.Music.NoteTaken = (_, list, _, _, _) => taken.Add((list, scene.Music.loop));
        scene.StartGame();
        int rounds = scene.Music.pitchList.Count;
        scene.RunToRound(rounds, 200_000);

        for (int loop = 0; loop < rounds; loop++)
            for (int list = 0; list < song.parsedTrack.Count; list++)
            {
                // List i joins in round i; every note of an active list is thrown once per round.
                int expected = list <= loop ? song.parsedTrack[list].tracks[0].notes.Count : 0;
                int got = taken.Count(n => n.List == list && n.Loop == loop);
                Assert.True(expected == got, $"{asset} {difficulty}: round {loop} list {list} threw {got} of {expected}");
            }
    }
}
