/*
 * Checks when a voice given to PlayScheduled begins, measured on the mixer's own clock, DspTime,
 * which moves only as audio is mixed. Start times are absolute seconds on that clock, so tests
 * either render frames and look for the first non-zero one, or advance a stepped sink and read the
 * voice's position. A waiting voice counts as playing and stays at position zero until its time
 * comes.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class AudioSourceSchedulingTests
{
    [Theory]
    [InlineData(0.0123456, 137)]
    [InlineData(0.5, 480)]
    [InlineData(0.25, 1)]
    public void Voices_scheduled_for_one_time_start_on_the_same_output_sample(double start, int block)
    {
        var mixer = new AudioMixer();
        // Each voice sounds in one channel only, so the first non-zero sample of a channel tells
        // when that voice began.
        using var left = new AudioSource(mixer) { Clip = TestClips.Constant(48000, 0.25f, 0f) };
        using var right = new AudioSource(mixer) { Clip = TestClips.Constant(48000, 0f, 0.25f) };

        left.PlayScheduled(start);
        // The second is scheduled later, from another block, for the same instant.
        var head = TestClips.Render(mixer, 50, block);
        right.PlayScheduled(start);
        var rest = TestClips.Render(mixer, 48000, block);

        int expected = (int)Math.Round(start * AudioMixer.SampleRate);
        Assert.Equal(-1, TestClips.FirstNonZero(head, 0));
        // The rest begins 50 frames into the mix, hence the subtraction. A start of 0.0123456 s is
        // 592.59 frames, rounded to 593, so both channels must wake at index 543, in the middle of
        // a 137-frame block.
        Assert.Equal(expected - 50, TestClips.FirstNonZero(rest, 0));
        Assert.Equal(expected - 50, TestClips.FirstNonZero(rest, 1));
    }

    [Fact]
    public void A_voice_scheduled_in_the_past_starts_at_once()
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        sink.Advance(1.0);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Constant(4800, 0.5f, 0.5f) };

        voice.PlayScheduled(0.5);
        var output = TestClips.Render(mixer, 100);

        Assert.Equal(0, TestClips.FirstNonZero(output, 0));
        // The clip has only 4800 samples, so a voice that skipped the 24000 frames it missed would
        // already have ended.
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void A_scheduled_voice_is_playing_while_it_waits_and_holds_position_zero()
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(48000) };
        Assert.False(voice.IsPlaying);

        voice.PlayScheduled(0.3);
        Assert.True(voice.IsPlaying); // before the mix has seen it
        sink.Advance(0.2);
        Assert.True(voice.IsPlaying); // seen, still waiting
        Assert.Equal(0, voice.TimeSamples);

        sink.Advance(0.2);
        Assert.True(voice.IsPlaying);
        // The clock stands at 0.4 s and the start was at 0.3 s, so 4800 samples have played.
        Assert.Equal((int)Math.Round(0.1 * AudioMixer.SampleRate), voice.TimeSamples);
    }

    [Fact]
    public void Rescheduling_a_playing_voice_starts_it_over_from_the_beginning()
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(96000), Loop = true };
        voice.Play();
        sink.Advance(0.5);
        Assert.Equal(24000, voice.TimeSamples);

        voice.PlayScheduled(mixer.DspTime + 0.1);
        sink.Advance(0.05);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
        // The restart is due at 0.6 s and this brings the clock to 0.65 s, so 0.05 s or 2400
        // samples are played.
        sink.Advance(0.1);
        Assert.Equal(2400, voice.TimeSamples);
    }
}
