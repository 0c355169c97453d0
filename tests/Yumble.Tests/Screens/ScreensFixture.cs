using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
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
