using Raylib_cs;
using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Rendering;
using Yumble.Desktop.Services;
using Yumble.Engine;
using Yumble.Engine.Audio;

using Yumble.Music;
using Yumble.Platform;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Desktop.Layout;

/// <summary>
/// Lays out every state of <see cref="LayoutStates"/> in each language, headless on the simulated
/// clock, and prints one line for each text that does not fit; each state from a save of its own.
/// </summary>
internal sealed class LayoutCheck
{
    private const int ThenFrames = 120;

    /// <summary>Home, where a state's record is written before its own scene reads it.</summary>
    private static readonly LayoutState PrepareState = new("Prepare", new SceneOptions());

    /// <summary>Frames looked at, each one: longer than a blink of the end page's best, which a single frame may catch off.</summary>
    private const int LookFrames = 12;

    private readonly DataFolders folders;
    private readonly string? contentRoot;
    private readonly TextWriter output;

    public LayoutCheck(DataFolders folders, string? contentRoot, TextWriter output)
    {
        this.folders = folders;
        this.contentRoot = contentRoot;
        this.output = output;
    }

    /// <summary>The number of faults found in <paramref name="languages"/>.</summary>
    public int Run(IEnumerable<string> languages, Font font)
    {
        var faults = 0;
        var saves = Directory.CreateTempSubdirectory("yumble-layout-");
        try
        {
            // Written once: the boards and achievements are the same in every language.
            var fullScores = Path.Combine(saves.FullName, ScoreDatabase.FileName);
            foreach (var language in languages)
            {
                var content = ContentBoot.Load(folders, contentRoot, language: language);
                if (!File.Exists(fullScores)) LayoutScores.Fill(fullScores, content.GameData);
                var examiner = new LayoutExaminer(font, [content.Art.padlock, content.Art.coin, content.Art.coinIcon, content.Art.videoIcon,
                    content.Art.best, content.Art.badgeCompleted, content.Art.badgePerfect, content.Art.present]);
                var n = 0;
                foreach (var state in LayoutStates.All)
                {
                    var data = Path.Combine(saves.FullName, language, (n++).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    DataFolders.Current = folders with { DataPath = data };
                    var scores = Path.Combine(data, ScoreDatabase.FileName);
                    Directory.CreateDirectory(data);
                    File.Copy(fullScores, scores);
                    using var services = new SqliteGameServices(scores, LayoutScores.PlayerName);
                    GameServices.Service = services;
                    if (state.Prepare != null) RunScene(content, PrepareState, 1, world => { state.Prepare(content); GameLinks.PlayerRecord.Save(); });
                    var found = new List<string>();
                    RunScene(content, state, LookFrames, world =>
                    {
                        foreach (var fault in examiner.Examine(world))
                            if (!found.Contains(fault)) found.Add(fault);
                    });
                    foreach (var fault in found) output.WriteLine($"{language} {state.Name}: {fault}");
                    faults += found.Count;
                    GameServices.Service = null;
                }
            }
        }
        finally
        {
            DataFolders.Current = folders;
            GameServices.Service = null;
            saves.Delete(recursive: true);
        }
        return faults;
    }

    /// <param name="look">called on each of the last <paramref name="lookFrames"/> frames</param>
    private static void RunScene(GameContent content, LayoutState state, int lookFrames, Action<World> look)
    {
        Rng.Seed(1);
        // Each state from the settings a new player has.
        Preferences.Reset();
        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        using var sink = NullAudioSink.Stepped(mixer);
        AudioController.FrameAudioTime = () => mixer.DspTime;
        var world = GameplayScene.Build(content, state.Options);
        try
        {
            var host = new HeadlessHost(world);
            host.BeforeFrame += sink.Advance;
            var player = new InputScriptPlayer(InputScript.Parse(state.Script, "layout state", screenshotsAllowed: false));
            host.FeedInput += player.FeedInput;
            var maximaDue = state.Maxima;
            host.AfterFrame += _ =>
            {
                if (!maximaDue || !GameLinks.Session.GameActive) return;
                maximaDue = false;
                JumpToMaxima(content);
            };
            host.Run((int)(state.Seconds * 60));
            if (state.Then != null)
            {
                state.Then();
                // Time for the game services' worker to answer the page it opened.
                for (var i = 0; i < ThenFrames; i++)
                {
                    host.Step();
                    Thread.Sleep(1);
                }
            }
            for (var i = 0; i < lookFrames; i++)
            {
                host.Step();
                look(world);
            }
        }
        finally
        {
            world.Unload();
        }
    }

    /// <summary>The score and the round as high as a game takes them, each through the rules' own change, so every display hears it.</summary>
    private static void JumpToMaxima(GameContent content)
    {
        GameSession.AddScore(LayoutStates.LargestBeforeAGame - GameLinks.Session.Score);
        var rounds = 1;
        foreach (var track in content.GameData.tracks)
            foreach (var difficulty in Enum.GetValues<TrackDifficulty>())
                rounds = Math.Max(rounds, track.GetPitchListFor(difficulty).Count);
        while (GameLinks.Session.Level < rounds) GameSession.IncrementLevel();
    }
}
