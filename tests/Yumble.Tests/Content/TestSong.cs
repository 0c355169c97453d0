using System.Globalization;
using System.Text;
using Yumble.Content;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Content;

/// <summary>
/// A small song built in code: short synthetic clips at a low sample rate, a few notes per list,
/// three rounds and a drop sequence. For tests of anything that plays a song headless.
/// </summary>
public static class TestSong
{
    public const string Name = "test-song";
    public const float Bpm = 120f;

    /// <summary>Bars in one round; at 120 bpm a round lasts 2 s per bar.</summary>
    public const int Bars = 16;

    public const int SampleRate = 8000;

    /// <summary>Song times of list 0 (the main list), all after the start-of-round look-ahead.</summary>
    public static readonly float[] MainNotes = { 2.5f, 4f, 6f, 8.5f, 12f, 16f, 20f, 24f, 28f };

    /// <summary>Song times of list 1 (coins); it ends earlier than list 0.</summary>
    public static readonly float[] CoinNotes = { 5f, 10f, 18f, 26f };

    public static readonly float[] PitchList = { 1f, 1.25f, 0.8f };
    public static readonly float[] PitchListHard = { 1.1f, 1.3f, 1.5f };
    public static readonly float[] PitchListComedy = { 0.8f, 0.9f, 1f };

    public static double RoundLength(int bars = Bars, float bpm = Bpm) => bars * 4 * 60.0 / bpm;

    /// <summary>A ready song (note data already parsed). Every argument has a working default.</summary>
    public static TrackData Build(
        string name = Name,
        float[]? mainNotes = null,
        float[]? coinNotes = null,
        int bars = Bars,
        float bpm = Bpm,
        float[]? pitchList = null,
        TrackSequence? sequence = null)
    {
        var length = RoundLength(bars, bpm);
        var track = new TrackData
        {
            name = name,
            songName = "Test Song",
            price = 250,
            songDifficulty = SongDifficulty.Medium,
            bpm = bpm,
            difficultyIncreaseBars = new List<int> { 8, 12 },
            baseTrack = Clip(name + "/base", length, 110f),
            noteTracks = new List<AudioClip> { Clip(name + "/melody", length, 440f), Clip(name + "/coins", length, 880f) },
            stems = new List<Stem>
            {
                new() { clip = Clip(name + "/bass", length, 55f), energy = 0.2f, energy1 = 0f, energy2 = 0.1f, energy3 = 0.2f, energy4 = 0.3f, energy5 = 0.4f },
                new() { clip = Clip(name + "/pads", length, 220f), energy = 0.3f, energy1 = 0.1f, energy2 = 0.2f, energy3 = 0.3f, energy4 = 0.4f, energy5 = 0.5f },
            },
            menuLoop = Clip(name + "/menu", 4, 330f),
            menuBGLoop = Clip(name + "/ambience", 4, 0f),
            sequence = sequence ?? Sequence(name),
            pitchList = new List<float>(pitchList ?? PitchList),
            pitchListHard = new List<float>(PitchListHard),
            pitchListComedy = new List<float>(PitchListComedy),
            gameCenterData = GameCenter(name),
            noteData = new List<string> { NoteJson(mainNotes ?? MainNotes), NoteJson(coinNotes ?? CoinNotes) },
        };
        track.ProcessTrackData();
        return track;
    }

    /// <summary>A registry holding the given songs (the test song when none is given).</summary>
    public static GameData GameData(params TrackData[] tracks)
    {
        var data = new GameData();
        data.tracks.AddRange(tracks.Length > 0 ? tracks : new[] { Build() });
        data.themes.Add(new GameTheme { name = "test-theme", themeName = "Test Theme", price = 0 });
        data.perfectBonus = new List<int> { 10, 20, 50 };
        data.presentScreenCoins.weights.Add(new WeightedChanceObject<PresentCoinAmounts>(new PresentCoinAmounts { coin = 50, adCoin = 150 }, 1));
        return data;
    }

    /// <summary>Order Start, sectionOne, sectionTwo with short distinct patterns.</summary>
    public static TrackSequence Sequence(string name = Name) => new()
    {
        name = name,
        difficultyOrder = new List<DropDifficulty> { DropDifficulty.Start, DropDifficulty.sectionOne, DropDifficulty.sectionTwo },
        startSequences = new List<DropSequence> { Lanes(DropLocation.C, DropLocation.L, DropLocation.C) },
        section1 = new List<DropSequence> { Lanes(DropLocation.LL, DropLocation.R), Lanes(DropLocation.RR, DropLocation.L) },
        section2 = new List<DropSequence> { Lanes(DropLocation.LL, DropLocation.C, DropLocation.RR, DropLocation.C) },
    };

    public static DropSequence Lanes(params DropLocation[] lanes) => new(lanes);

    /// <summary>Mono sine (or silence at 0 Hz), quiet enough not to clip when mixed.</summary>
    public static AudioClip Clip(string name, double seconds, float toneHz, int sampleRate = SampleRate)
    {
        var samples = new float[(int)Math.Round(seconds * sampleRate)];
        if (toneHz > 0f)
        {
            for (var i = 0; i < samples.Length; i++) samples[i] = 0.1f * MathF.Sin(2 * MathF.PI * toneHz * i / sampleRate);
        }

        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>A note-data document with one track holding notes at the given times.</summary>
    public static string NoteJson(IEnumerable<float> times)
    {
        var json = new StringBuilder("{\"tracks\":[{\"notes\":[");
        var first = true;
        foreach (var t in times)
        {
            if (!first) json.Append(',');
            first = false;
            json.Append(CultureInfo.InvariantCulture, $"{{\"time\":{t},\"duration\":0.25,\"velocity\":0.8,\"name\":\"C5\"}}");
        }

        return json.Append("]}]}").ToString();
    }

    private static GameCenterData GameCenter(string name) => new()
    {
        apple = new GameCenterPlatform
        {
            leaderboard = Ids("ios.lb." + name),
            completeAchievement = Ids("ios.complete." + name),
            perfectAchievement = Ids("ios.perfect." + name),
        },
        google = new GameCenterPlatform
        {
            leaderboard = Ids("gp.lb." + name),
            completeAchievement = Ids("gp.complete." + name),
            perfectAchievement = Ids("gp.perfect." + name),
        },
    };

    private static GameCenterStrings Ids(string prefix) => new() { normal = prefix + ".normal", hard = prefix + ".hard", comedy = prefix + ".comedy" };
}
