using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Scenes.Pages;
using Yumble.Screens;
using Yumble.Tests.Content;
using Yumble.Tests.Engine.UI;

namespace Yumble.Tests.Screens;

/// <summary>
/// A canvas on a 540 x 960 screen with the effect player, the shared sound list (one take each of
/// the button, swoosh and page clips) and a haptics service that writes down every pulse.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    private readonly UiFixture ui;

    public ScreensFixture()
    {
        GameplayScene.ResetStatics();
        ui = new UiFixture();
        References = new AudioReferences
        {
            buttonDownClips = { TestSong.Clip("button-down", 0.05, 880f) },
            buttonUpClips = { TestSong.Clip("button-up", 0.05, 660f) },
            swooshClips = { TestSong.Clip("swoosh", 0.05, 220f) },
        };
        AssetRegistry.Register(new MasterManager { audioReferences = References });
        Effects = new GameObject("Effects").AddComponent<AudioController>();
        Effects.ClipStarted += (clip, _, _) => Played.Add(clip.Name);
        Haptics.Service = Pulses;
        Host.Step(); // the effect player's start
    }

    public World World => ui.World;
    public HeadlessHost Host => ui.Host;
    public Canvas Canvas => ui.Canvas;
    public AudioReferences References { get; }
    public AudioController Effects { get; }
    public List<string> Played { get; } = new();
    public PulseLog Pulses { get; } = new();

    public RectTransform Rect(string name, Transform? parent = null) => ui.Rect(name, parent);

    public void Press(Vector2 canvasPoint) => ui.Press(canvasPoint);

    public void Release() => ui.Release();

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// The game's pages under a main camera, opening and closing with silent sounds. The managers'
    /// object takes the developer switches first, so the pages are built under them, then what
    /// <paramref name="addManagers"/> adds.
    /// </summary>
    public UiManager BuildPages(Action<GameTests>? switches, Action<GameObject>? addManagers = null)
    {
        References.openScreen = Core.CoreFixture.Silence("open");
        References.closeScreen = Core.CoreFixture.Silence("close");
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        var managers = new GameObject("Managers");
        var tests = managers.AddComponent<GameTests>();
        switches?.Invoke(tests);
        addManagers?.Invoke(managers);
        var ui = managers.AddComponent<UiManager>();
        ScreenPages.Build(ui, cam);
        return ui;
    }

    /// <summary>Runs until no page change is under way and a page is up (at most 5 s).</summary>
    public void RunUntilSettled(UiManager ui)
    {
        for (var i = 0; i < 300 && (UiManager.inTransition || ui.currentScreen == null); i++) Host.Step();
    }

    public void Dispose()
    {
        ui.Dispose();
        GameplayScene.ResetStatics();
    }

    public sealed class PulseLog : IHaptics
    {
        public List<(float Amplitude, float Frequency)> Pulses { get; } = new();

        public void Emphasis(float amplitude, float frequency) => Pulses.Add((amplitude, frequency));
    }
}
