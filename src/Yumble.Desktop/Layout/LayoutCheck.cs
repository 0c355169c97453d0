using Raylib_cs;
using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Rendering;
using Yumble.Engine;
using Yumble.Engine.Audio;

using Yumble.Music;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Desktop.Layout;

/// <summary>
/// Lays out every state of <see cref="LayoutStates"/> in each language, headless on the simulated
/// clock, and prints one line for each text that does not fit; each state from a save of its own.
/// </summary>
internal sealed class LayoutCheck
{
    /// <summary>Long enough for the start, a page's opening and the script's last step to settle.</summary>
    private const int SettleFrames = 60 * 6;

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
            foreach (var language in languages)
            {
                var content = ContentBoot.Load(folders, contentRoot, language: language);
                var inspector = new LayoutInspector(font, [content.Art.padlock, content.Art.coin, content.Art.coinIcon, content.Art.videoIcon,
                    content.Art.best, content.Art.badgeCompleted, content.Art.badgePerfect, content.Art.present]);
                var n = 0;
                foreach (var state in LayoutStates.All)
                {
                    DataFolders.Current = folders with { DataPath = Path.Combine(saves.FullName, language, (n++).ToString(System.Globalization.CultureInfo.InvariantCulture)) };
                    if (state.Prepare != null) RunScene(content, new SceneOptions(), "", world => { state.Prepare(content); GameLinks.PlayerRecord.Save(); });
                    RunScene(content, state.Options, state.Script, world =>
                    {
                        foreach (var fault in inspector.Inspect(world))
                        {
                            output.WriteLine($"{language} {state.Name}: {fault}");
                            faults++;
                        }
                    });
                }
            }
        }
        finally
        {
            DataFolders.Current = folders;
            saves.Delete(recursive: true);
        }
        return faults;
    }

    private static void RunScene(GameContent content, SceneOptions options, string script, Action<World> atEnd)
    {
        Rng.Seed(1);
        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        using var sink = NullAudioSink.Stepped(mixer);
        AudioController.FrameAudioTime = () => mixer.DspTime;
        var world = GameplayScene.Build(content, options);
        try
        {
            var host = new HeadlessHost(world);
            host.BeforeFrame += sink.Advance;
            var player = new InputScriptPlayer(InputScript.Parse(script, "layout state", screenshotsAllowed: false));
            host.FeedInput += player.FeedInput;
            host.Run(SettleFrames);
            atEnd(world);
        }
        finally
        {
            world.Unload();
        }
    }
}
