/*
 * Checks that AudioSource.TimeSamples reports the frame leaving the speaker, which trails the
 * mixed frame by the output latency. The tests turn the wall clock off, so the position depends
 * only on how many frames TestClips.Render has pulled. At 48000 frames a second a latency of 0.05
 * s is 2400 frames.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class OutputLatencyTests
{
    [Fact]
    public void The_play_position_is_of_the_sample_being_heard_not_the_one_mixed()
    {
        var mixer = new AudioMixer();
        mixer.SetOutputLatency(0.05, followWallClock: false);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(96000) };
        voice.Play();
        TestClips.Render(mixer, 24000);

        Assert.Equal(24000 - 2400, voice.TimeSamples);
    }

    [Fact]
    public void A_voice_that_started_within_the_latency_is_not_heard_yet()
    {
        var mixer = new AudioMixer();
        mixer.SetOutputLatency(0.05, followWallClock: false);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(96000) };
        // The start falls on frame 23040. After 24000 mixed frames the heard frame is 21600, still
        // before it; 2400 frames later it is 24000, which is 960 frames into the clip.
        voice.PlayScheduled(0.48);
        TestClips.Render(mixer, 24000);

        Assert.True(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
        TestClips.Render(mixer, 2400);
        Assert.Equal(2400 - 1440, voice.TimeSamples);
    }

    [Fact]
    public void A_pitch_change_within_the_latency_is_accounted_at_the_old_pitch()
    {
        var mixer = new AudioMixer();
        mixer.SetOutputLatency(0.05, followWallClock: false);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(96000) };
        voice.Play();
        TestClips.Render(mixer, 24000, 480);
        voice.Pitch = 2f;
        TestClips.Render(mixer, 1200, 480); // half the latency at pitch 2

        // Heard: 24000 + 1200 - 2400 frames of output; 1200 of them at pitch 1 are still ahead.
        // Position mixed: 24000 + 1200*2 = 26400; heard: 26400 - 1200*2 - 1200*1 = 22800.
        Assert.Equal(22800, voice.TimeSamples);
    }

    [Fact]
    public void A_looping_voice_that_wrapped_within_the_latency_reports_the_end_of_the_previous_pass()
    {
        var mixer = new AudioMixer();
        mixer.SetOutputLatency(0.01, followWallClock: false);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(4800), Loop = true };
        voice.Play();
        TestClips.Render(mixer, 4800 + 100);

        // The mixed position has wrapped to 100, and 480 frames back from there lies in the
        // previous pass, at 4420, not at a negative position.
        Assert.Equal(4800 + 100 - 480, voice.TimeSamples);
    }
}
