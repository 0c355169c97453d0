/*
 * Checks what an AudioSource plays through an AudioMixer, with no sound device involved. A test
 * starts a voice, then moves the mix on, either by rendering frames into an array with
 * TestClips.Render or by advancing a stepped NullAudioSink. Both drive the same mixer, so a
 * voice's position carries over from one to the other. Rendered output is interleaved stereo, so
 * output[2 * f] is the first channel of frame f. IsPlaying and IsPaused answer right after a call,
 * while the sound itself changes only in the frames rendered next.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class AudioSourcePlaybackTests
{
    [Fact]
    public void At_pitch_one_a_voice_reproduces_its_clip_exactly()
    {
        var mixer = new AudioMixer();
        var clip = TestClips.Sine(1234.5, 4800, 0.7f, channels: 2);
        using var voice = new AudioSource(mixer) { Clip = clip };
        voice.Play();

        // Renders 100 frames more than the clip holds, to see the silence after it. Blocks of 333
        // do not divide 4800, so the clip ends inside the fifteenth block and the rest of that
        // block must be zero too.
        var output = TestClips.Render(mixer, 4900, 333);

        Assert.Equal(clip.Samples, output.AsSpan(0, clip.Samples.Length).ToArray());
        Assert.All(output.AsSpan(clip.Samples.Length).ToArray(), v => Assert.Equal(0f, v));
        Assert.False(voice.IsPlaying);
    }

    [Theory]
    [InlineData(2.0, 0.5)]
    [InlineData(0.5, 2.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(8.0, 0.125)]
    public void A_one_second_clip_ends_after_one_second_divided_by_the_pitch(float pitch, double expectedSeconds)
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(48000), Pitch = pitch };
        voice.Play();

        // Brackets the end to a millisecond on either side: at pitch 8 the 48000 samples last 6000
        // output frames, and the voice must still play 48 frames before that and be done 48 frames
        // after.
        sink.Advance(expectedSeconds - 0.001);
        Assert.True(voice.IsPlaying);
        sink.Advance(0.002);
        Assert.False(voice.IsPlaying);
        // A voice that runs out rewinds by itself, just as a stopped one does.
        Assert.Equal(0, voice.TimeSamples);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.37f)]
    [InlineData(2f)]
    [InlineData(7.9f)]
    public void A_looping_voice_wraps_without_a_click_or_a_lost_sample(float pitch)
    {
        const int length = 4800; // ten periods of 100 Hz: a seamless loop
        var mixer = new AudioMixer();
        using var voice = new AudioSource(mixer) { Clip = TestClips.Sine(100, length, 0.5f), Pitch = pitch, Loop = true };
        voice.Play();

        // Enough output for at least three wraps at any of the pitches: 29800 frames at 0.5 cover
        // 14900 clip samples, which is three passes of 4800 and 500 more.
        int frames = (int)(3 * length / pitch) + 1000;
        var output = TestClips.Render(mixer, frames, 317);

        // Every output frame is the sine at exactly frame * pitch clip samples, across every wrap.
        double maxError = 0;
        for (int f = 0; f < frames; f++)
        {
            double expected = 0.5 * Math.Sin(2 * Math.PI * 100 * (f * (double)pitch % length) / AudioMixer.SampleRate);
            maxError = Math.Max(maxError, Math.Abs(output[2 * f] - expected));
        }
        // The tolerance is needed because a pitch such as 1.37 lands between clip samples, where
        // the output cannot match the sine exactly.
        Assert.True(maxError < 1e-3, $"max error {maxError}");

        // Works out the position in whole steps of 2^-32 sample, so that no rounding error builds
        // up over thousands of frames. At pitch 0.5 the step is 2^31, and 29800 steps shifted down
        // by 32 give 14900, which wraps to 500.
        long increment = (long)Math.Round(pitch * 4294967296.0);
        long position = frames * increment >> 32;
        Assert.Equal(position % length, voice.TimeSamples);
    }

    [Fact]
    public void A_looping_voice_position_falls_back_near_zero_at_the_wrap()
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        using var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(48000), Loop = true, Pitch = 1.5f };
        voice.Play();

        int previous = 0, wraps = 0;
        for (int frame = 0; frame < 110; frame++)
        {
            sink.Advance(1 / 60.0);
            int now = voice.TimeSamples;
            if (now < previous)
            {
                wraps++;
                // One advance is 800 output frames, or 1200 clip samples at pitch 1.5, so a
                // position just past the wrap must be below 1200. A higher value would mean the
                // wrap lost its place.
                Assert.True(now < 1.5 * 800, $"wrapped to {now}");
            }
            previous = now;
        }
        Assert.Equal(2, wraps); // 1.83 s at pitch 1.5 is 2.75 passes
        Assert.True(voice.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_then_resume_continues_from_the_same_sample(bool resumeWithUnPause)
    {
        var mixer = new AudioMixer();
        var clip = TestClips.Ramp(48000);
        using var voice = new AudioSource(mixer) { Clip = clip };
        voice.Play();
        // Ends on a block of 45 frames, so the pause falls at a position that is no multiple of
        // the block size.
        TestClips.Render(mixer, 12345, 100);

        voice.Pause();
        Assert.False(voice.IsPlaying);
        Assert.True(voice.IsPaused);
        Assert.Equal(12345, voice.TimeSamples);
        var paused = TestClips.Render(mixer, 5000, 100);
        // A fade of a millisecond or so instead of a click, then silence.
        Assert.True(paused[0] > 0 && paused[0] <= clip.Samples[12345]);
        // The fade must be over within the first block of 100 frames, which is 200 interleaved
        // values.
        Assert.All(paused.AsSpan(2 * 100).ToArray(), v => Assert.Equal(0f, v));
        // The samples spent on the fade-out do not count: the position stays where Pause found it.
        Assert.Equal(12345, voice.TimeSamples);

        // Play on a paused voice resumes it and does not start it over, so both calls must give
        // the same result.
        if (resumeWithUnPause) voice.UnPause();
        else voice.Play();
        Assert.True(voice.IsPlaying);
        var resumed = TestClips.Render(mixer, 200, 50);

        // It fades back in from the paused sample and then plays on sample for sample.
        Assert.True(resumed[0] < clip.Samples[12345] * 0.1f);
        // Exact equality holds only once the fade-in is over, hence the start at frame 100. The
        // clip runs on beneath the fade, so frame k still carries sample 12345 + k.
        for (int k = 100; k < 200; k++) Assert.Equal(clip.Samples[12345 + k], resumed[2 * k]);
        Assert.Equal(12545, voice.TimeSamples);
    }

    [Fact]
    public void Pause_and_resume_in_the_same_frame_leave_the_sound_unbroken()
    {
        var mixer = new AudioMixer();
        var clip = TestClips.Ramp(48000);
        using var voice = new AudioSource(mixer) { Clip = clip };
        voice.Play();
        TestClips.Render(mixer, 1000);

        // Nothing is rendered between the two calls, so the mix must not fade out or in: even the
        // first sample has to match exactly.
        voice.Pause();
        voice.Play();
        var output = TestClips.Render(mixer, 100);

        for (int k = 0; k < 100; k++) Assert.Equal(clip.Samples[1000 + k], output[2 * k]);
    }

    [Fact]
    public void Stopping_a_loud_voice_fades_it_out_within_a_few_samples_instead_of_cutting_it()
    {
        var mixer = new AudioMixer();
        // A constant, looping clip has no steps of its own and no end, so any jump in the output
        // comes from the stop.
        using var voice = new AudioSource(mixer) { Clip = TestClips.Constant(48000, 0.8f, 0.8f), Loop = true };
        voice.Play();
        TestClips.Render(mixer, 500);

        voice.Stop();
        Assert.False(voice.IsPlaying);
        var output = TestClips.Render(mixer, 200);

        // Steps below 0.05 mean the fall from 0.8 to silence takes more than 16 frames, and the
        // check at frame 100 bounds it from above.
        for (int f = 1; f < 200; f++) Assert.True(Math.Abs(output[2 * f] - output[2 * f - 2]) < 0.05f, $"jump at {f}");
        Assert.True(output[0] > 0.7f);
        Assert.Equal(0f, output[2 * 100]);
    }

    [Fact]
    public void Stop_rewinds_and_play_after_a_set_position_starts_there()
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        var clip = TestClips.Ramp(48000);
        using var voice = new AudioSource(mixer) { Clip = clip };
        voice.Play();
        sink.Advance(0.25);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
        // Lets 480 frames pass so that the fade-out left by Stop is over and cannot mix into the
        // samples compared below.
        sink.Advance(0.01);

        voice.TimeSamples = 30000;
        Assert.Equal(30000, voice.TimeSamples);
        voice.Play();
        var output = TestClips.Render(mixer, 4);
        // A fresh start has no fade-in, unlike a resume after a pause, so the first frame is
        // already the exact clip sample.
        Assert.Equal(clip.Samples[30000], output[0]);
        Assert.Equal(30004, voice.TimeSamples);
        Assert.Equal(30004 / 48000.0, voice.Time, 9);
    }
}
