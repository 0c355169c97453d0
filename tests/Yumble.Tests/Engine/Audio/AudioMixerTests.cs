/*
 * Tests the mixer by what it renders and by how it treats its voices. An AudioSource takes one of
 * the mixer's limited slots when constructed and gives it back on Dispose or, if forgotten, when
 * collected. Output is interleaved stereo at 48000 Hz, so frame f has its left sample at 2f and
 * its right one at 2f + 1. Tests either render into a buffer directly or drive the mixer through a
 * sink, stepped by hand or running on its own thread. Changes to a voice reach the mix as
 * commands, so some tests let the mixer run before they look.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public class AudioMixerTests
{
    [Fact]
    public void Forty_loud_voices_are_limited_below_full_scale_without_hard_clipping()
    {
        var mixer = new AudioMixer();
        // All voices play the same sine in step, so the plain sum would peak near 40 × 0.9 = 36,
        // far above full scale.
        var clip = TestClips.Sine(220, 48000, 0.9f);
        var voices = new List<AudioSource>();
        for (int i = 0; i < 40; i++)
        {
            var v = new AudioSource(mixer) { Clip = clip };
            v.Play();
            voices.Add(v);
        }

        var output = TestClips.Render(mixer, 24000, 512);

        float peak = output.Max(MathF.Abs);
        Assert.True(peak <= 1f, $"peak {peak}");
        // Limited, not clipped: the tops stay round (no run of equal samples at the ceiling, as
        // a clipper makes) and the shape stays the clip's sine.
        int flatRuns = 0;
        // Compares neighbours on the left channel, two floats apart. The first 4800 frames, a
        // tenth of a second, are left out here and in the correlation, though the peak check
        // includes them.
        for (int f = 4801; f < 24000; f++)
            if (MathF.Abs(output[2 * f]) > 0.95f && output[2 * f] == output[2 * f - 2]) flatRuns++;
        Assert.True(flatRuns < 5, $"{flatRuns} flat samples near the ceiling");
        double correlation = Correlation(output, clip, 4800, 24000);
        Assert.True(correlation > 0.995, $"correlation {correlation}");
        foreach (var v in voices) v.Dispose();
    }

    [Fact]
    public void Master_volume_scales_the_mix()
    {
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        using var voice = new AudioSource(mixer) { Clip = TestClips.Constant(1000, 0.4f, -0.2f) };
        voice.Play();
        var output = TestClips.Render(mixer, 10);
        Assert.Equal(0.2f, output[0], 6);
        Assert.Equal(-0.1f, output[1], 6);
    }

    [Fact]
    public void Each_bus_volume_scales_only_its_own_voices_and_a_voice_playing_follows_a_change()
    {
        var mixer = new AudioMixer();
        // Set before the voice starts, the volume holds from the first sample, with no ramp: 0.4 ×
        // 0.25 = 0.1.
        mixer.SetBusVolume(AudioBus.Music, 0.25f);
        using var song = new AudioSource(mixer) { Clip = TestClips.Constant(48000, 0.4f, 0.4f), Loop = true, Bus = AudioBus.Music };
        // No bus is named here, so the voice lands on the Effects bus, as muting that bus further
        // down confirms.
        using var effect = new AudioSource(mixer) { Clip = TestClips.Constant(48000, 0f, 0.2f), Loop = true };
        song.Play();
        effect.Play();
        var output = TestClips.Render(mixer, 100);
        Assert.Equal(0.1f, output[0], 6); // the song, on the left, at a quarter
        Assert.Equal(0.1f + 0.2f, output[1], 6); // the effect at full volume beside it

        mixer.SetBusVolume(AudioBus.Effects, 0f);
        mixer.SetBusVolume(AudioBus.Music, 1f);
        output = TestClips.Render(mixer, 200);
        // Reads the last of the 200 frames, when the volume changes have had time to finish. Both
        // sides then carry the song alone.
        Assert.Equal(0.4f, output[2 * 199], 6);
        Assert.Equal(0.4f, output[2 * 199 + 1], 6);
        Assert.Equal(0f, mixer.BusVolume(AudioBus.Effects));
    }

    [Fact]
    public void A_volume_change_is_ramped_over_a_few_samples_instead_of_jumping()
    {
        var mixer = new AudioMixer();
        using var voice = new AudioSource(mixer) { Clip = TestClips.Constant(48000, 0.5f, 0.5f), Loop = true };
        voice.Play();
        // Lets the voice play at its full level first, so that the change below starts from 0.5.
        TestClips.Render(mixer, 100);
        voice.Volume = 0f;
        var output = TestClips.Render(mixer, 200);

        Assert.True(output[0] > 0.45f && output[0] < 0.5f, $"first {output[0]}");
        // Steps under 0.02 mean that falling from 0.5 to 0 takes more than 25 frames, while the
        // check below wants silence by frame 100, about 2 ms in.
        for (int f = 1; f < 200; f++) Assert.True(Math.Abs(output[2 * f] - output[2 * f - 2]) < 0.02f);
        Assert.Equal(0f, output[2 * 100]);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new AudioMixer();
        var voices = new List<AudioSource>();
        float[] pitches = [0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f];
        // The voices cover mono and stereo, looping and one-shot, and six pitches. A one-shot of
        // 20000 samples at half speed lasts 40000 frames, about 78 buffers of 512, so it ends
        // inside the measured loop.
        for (int i = 0; i < 12; i++)
        {
            var v = new AudioSource(mixer) { Clip = TestClips.Sine(300 + i, 20000, 0.05f, channels: 1 + i % 2), Loop = i % 3 != 0, Pitch = pitches[i % 6] };
            v.Play();
            voices.Add(v);
        }
        var buffer = new float[1024];
        for (int i = 0; i < 50; i++) mixer.Render(buffer); // warm up the JIT

        // This counter covers the current thread alone, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            if (i == 100) voices[0].Volume = 0.5f;
            mixer.Render(buffer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        foreach (var v in voices) v.Dispose();
    }

    [Fact]
    public void Driving_voices_from_the_main_thread_allocates_nothing()
    {
        var mixer = new AudioMixer();
        var sink = NullAudioSink.Stepped(mixer);
        var voices = Enumerable.Range(0, 8).Select(_ => new AudioSource(mixer) { Clip = TestClips.Ramp(48000), Loop = true }).ToList();
        // One game frame: volume and pitch change each time, and every ten frames a voice is
        // scheduled, paused and resumed. The reads are thrown away but must not allocate either.
        void Frame(int i)
        {
            foreach (var v in voices)
            {
                v.Volume = i % 2;
                v.Pitch = 1f + i % 3 * 0.25f;
                if (i % 10 == 0) v.PlayScheduled(mixer.DspTime + 0.1);
                if (i % 10 == 5) v.Pause();
                if (i % 10 == 6) v.Play();
                _ = v.IsPlaying;
                _ = v.TimeSamples;
                _ = v.Time;
            }
            // The stepped sink mixes on this same thread, so the measurement includes the mixer's
            // handling of the commands.
            sink.Advance(1 / 60.0);
        }
        for (int i = 0; i < 30; i++) Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        voices.ForEach(v => v.Dispose());
    }

    [Fact]
    public void A_voice_refused_for_want_of_slots_leaves_the_others_alone_when_collected()
    {
        var mixer = new AudioMixer(maxVoices: 2);
        var sink = NullAudioSink.Stepped(mixer);
        using var first = new AudioSource(mixer) { Clip = TestClips.Ramp(48000), Loop = true };
        using var second = new AudioSource(mixer) { Clip = TestClips.Ramp(48000), Loop = true };
        first.Play();
        second.Play();

        // The object exists even though its constructor threw, so its finalizer can still run. The
        // collection below provokes that, and it must not release a slot the object never got.
        var e = Assert.Throws<InvalidOperationException>(() => new AudioSource(mixer));
        Assert.Contains("All 2 voices", e.Message);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        sink.Advance(0.1);

        Assert.True(first.IsPlaying);
        Assert.True(second.IsPlaying);
        // 0.1 s at 48000 Hz moves the voice on by 4800 samples, which shows it was neither stopped
        // nor restarted.
        Assert.Equal(4800, first.TimeSamples);
    }

    [Fact]
    public void A_voice_that_is_dropped_without_dispose_gives_its_slot_back_when_collected()
    {
        var mixer = new AudioMixer(maxVoices: 1);
        var sink = NullAudioSink.Stepped(mixer);
        MakeAndDrop(mixer);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The mixer has to run once after the finalizer for the slot to come free; with room for
        // one voice, the constructor below would throw otherwise.
        sink.Advance(0.01);

        using var again = new AudioSource(mixer);
        Assert.False(again.IsPlaying);
    }

    /// <summary>
    /// Kept out of line so that no reference to the voice lingers in the caller's frame, where it
    /// could keep the voice alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeAndDrop(AudioMixer mixer)
    {
        var voice = new AudioSource(mixer) { Clip = TestClips.Ramp(480) };
        voice.Play();
    }

    [Fact]
    public void Voices_change_from_the_main_thread_while_another_thread_mixes()
    {
        // Room for the voices given back but not yet reclaimed by a mix thread that a busy machine holds back.
        var mixer = new AudioMixer(maxVoices: 256);
        var clip = TestClips.Sine(440, 2400, 0.1f);
        using (var sink = NullAudioSink.RealTime(mixer))
        {
            var live = new List<AudioSource>();
            // The seed fixes the sequence of choices, but how they interleave with the mixing
            // thread still varies from run to run.
            var random = new Random(7);
            var until = DateTime.UtcNow.AddMilliseconds(400);
            while (DateTime.UtcNow < until)
            {
                // A voice is added on each pass while there are fewer than 40, so the list is not
                // empty when one is picked below.
                if (live.Count < 40)
                {
                    var v = new AudioSource(mixer) { Clip = clip, Pitch = 0.5f + (float)random.NextDouble() * 2, Loop = random.Next(2) == 0 };
                    if (random.Next(2) == 0) v.Play();
                    else v.PlayScheduled(mixer.DspTime + random.NextDouble() * 0.05);
                    live.Add(v);
                }
                var some = live[random.Next(live.Count)];
                switch (random.Next(5))
                {
                    case 0: some.Pause(); break;
                    case 1: some.Play(); break;
                    case 2: some.Stop(); break;
                    case 3: some.Volume = (float)random.NextDouble(); break;
                    default:
                        some.Dispose();
                        live.Remove(some);
                        break;
                }
                // These reads also hit a voice disposed just above, so they must work after
                // Dispose.
                _ = some.IsPlaying;
                _ = some.TimeSamples;
                Thread.SpinWait(2000);
            }
            // Half of the 400 ms is asked for, which proves the mixing thread ran while leaving
            // room for a busy machine.
            Assert.True(mixer.DspTime > 0.2, $"clock at {mixer.DspTime}");

            // After a settle, every voice agrees with the mix again.
            foreach (var v in live) v.Stop();
            // Stop is carried out by the mixing thread, so it gets time to catch up before the
            // voices are asked.
            Thread.Sleep(50);
            Assert.All(live, v => Assert.False(v.IsPlaying));
            foreach (var v in live) v.Dispose();
        }
        Assert.Equal(0, mixer.DroppedCommands);

        // Every slot came back: the whole mixer can be filled again.
        var sink2 = NullAudioSink.Stepped(mixer);
        // Lets the mixer take in any releases still pending before the slots are counted.
        sink2.Advance(0.01);
        // A slot that was not given back would make one of these constructors throw; the one after
        // them must throw, as the mixer is then full.
        var all = Enumerable.Range(0, mixer.MaxVoices).Select(_ => new AudioSource(mixer)).ToList();
        Assert.Throws<InvalidOperationException>(() => new AudioSource(mixer));
        all.ForEach(v => v.Dispose());
    }

    /// <summary>
    /// Correlation of the left output with a mono clip over the given frames. Gain cancels out, so
    /// a quieter copy of the sine still gives 1 and a change of shape lowers the result. The clip
    /// must be mono and hold at least `to` samples, since it is indexed by frame.
    /// </summary>
    private static double Correlation(float[] output, AudioClip clip, int from, int to)
    {
        double sxy = 0, sxx = 0, syy = 0;
        for (int f = from; f < to; f++)
        {
            double x = output[2 * f], y = clip.Samples[f];
            sxy += x * y;
            sxx += x * x;
            syy += y * y;
        }
        return sxy / Math.Sqrt(sxx * syy);
    }
}
