using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Screens;
using Yumble.Tests.Content;

namespace Yumble.Tests.Screens;

/// <summary>
/// The game's pages over stand-ins, with a 2.4 s calibration beat (four beats of 0.6 s), a menu
/// loop playing, a mixer the host advances each frame, and a Space key the test can press.
/// </summary>
public sealed class AudioSyncScene : IDisposable
{
    public const double TrackSeconds = 2.4;
    private bool spaceNextFrame;

    public AudioSyncScene()
    {
        Flow = new ScreenFlowScene(toHome: false);
        var sink = NullAudioSink.Stepped(AudioSystem.Mixer);
        Flow.Screens.Host.BeforeFrame += seconds => sink.Advance(seconds);
        Flow.Screens.Host.FeedInput += w =>
        {
            w.Input.SetKey(KeyCode.Space, spaceNextFrame);
            spaceNextFrame = false;
        };
        Flow.Screens.References.calibration = TestSong.Clip("calibration", TrackSeconds, 0f);
        Menu = new GameObject("MenuAudio").AddComponent<MenuAudio>();
        Menu.musicSource.Clip = TestSong.Clip("menu-loop", 4.0, 0f);
        Flow.RunUntilSettled();
        Page = Flow.Ui.audioSyncSetup!.GetComponent<AudioSyncPage>()!;
    }

    public ScreenFlowScene Flow { get; }
    public AudioSyncPage Page { get; }
    public MenuAudio Menu { get; }

    /// <summary>Opens the calibration page as the settings page's button does, and lets it slide in.</summary>
    public void Open()
    {
        Flow.Ui.OnAudioSync();
        Flow.RunUntilSettled();
    }

    /// <summary>The calibration track's play position, in seconds.</summary>
    public double Position => Page.calibrationVoice!.TimeSamples / (double)Page.trackFrequency;

    /// <summary>Steps until the track stands at or past <paramref name="seconds"/> of its current pass.</summary>
    public void RunToPosition(double seconds)
    {
        for (var i = 0; i < 600 && Position < seconds; i++) Flow.Step();
    }

    /// <summary>Steps until the looping track has started its next pass.</summary>
    public void RunToNextPass()
    {
        var last = Position;
        for (var i = 0; i < 600; i++)
        {
            Flow.Step();
            if (Position < last) return;
            last = Position;
        }
    }

    public void PressSpace()
    {
        spaceNextFrame = true;
        Flow.Step();
    }

    public void Dispose() => Flow.Dispose();
}
