/*
 * Renders one MIDI fixture to stems and judges the result by measuring sample arrays: length,
 * peaks, mean and the step across the loop's seam. The tests share one rendering through Tour, so
 * they must only read its samples. They rely on stems standing in the order of the song's tracks,
 * which is how an index such as 0 or 4 picks a known stem. PeakBetween serves the tests that ask
 * whether a stretch of time holds sound.
 */
using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth;

namespace Yumble.Tests.Authoring;

/// <summary>Listening by measurement: levels, silence where nothing plays, sound where notes play, seamless loops.</summary>
public class StemRenderingTests
{
    /// <summary>
    /// Rendered at the first use of Value and kept for the other tests. Lazy also keeps an
    /// exception from its factory, so a failing render fails each test that uses it in the same
    /// way.
    /// </summary>
    private static readonly Lazy<(MidiSong Song, IReadOnlyList<RenderedStem> Stems)> Tour = new(() =>
    {
        var song = MidiReader.Read(new MemoryStream(MidiFixtures.InstrumentTour()), "tour");
        return (song, SongRenderer.Render(song));
    });

    [Fact]
    public void Every_stem_has_the_length_of_whole_bars_and_stays_below_full_scale()
    {
        var (song, stems) = Tour.Value;
        // 16 beats at 128 bpm.
        int expectedFrames = (int)Math.Round(16 * 60.0 / 128 * SongRenderer.SampleRate);
        // 16 × 60 / 128 is 7.5 seconds, so each stem must hold 7.5 × SampleRate frames.
        Assert.All(stems, stem => Assert.Equal(expectedFrames, stem.Frames));
        Assert.All(stems, stem => Assert.True(stem.Peak() < 1f, $"{stem.TrackName} peaks at {stem.Peak()}"));
        // Stems that each stay below full scale can still exceed it when added, so the sum is
        // measured too. Taking the length from stems[0] is sound because equal lengths were
        // asserted above.
        float mixPeak = 0f;
        for (int i = 0; i < stems[0].Samples.Length; i++) mixPeak = Math.Max(mixPeak, Math.Abs(stems.Sum(s => s.Samples[i])));
        Assert.True(mixPeak <= SongRenderer.Ceiling + 1e-5f, $"all stems together peak at {mixPeak}");
        Assert.Equal(
            ["lead", "lead", "pluck", "bass", "pad", "drums", "bell", "keys", "ambience"],
            stems.Select(s => s.Instrument));
        Assert.Equal(song.Tracks.Count, stems.Count);
    }

    [Fact]
    public void Each_stem_sounds_where_its_track_has_notes_and_an_empty_track_is_silent()
    {
        var (song, stems) = Tour.Value;
        // The first track has no notes, so its peak must be exactly zero; the loop below therefore
        // starts at 1.
        Assert.Equal(0f, stems[0].Peak());
        for (int t = 1; t < stems.Count; t++)
        {
            foreach (var note in song.Tracks[t].Notes)
            {
                int from = (int)(note.Start * SongRenderer.SampleRate);
                // A 0.01 s note is searched for 0.05 s, giving its sound time to rise, and a 2 s
                // note only for its first 0.5 s.
                int to = from + (int)(Math.Clamp(note.Duration, 0.05, 0.5) * SongRenderer.SampleRate);
                Assert.True(PeakBetween(stems[t], from, to) > 1e-3f, $"{stems[t].TrackName} is silent at {note.Start:0.000} s");
            }
        }
    }

    [Fact]
    public void A_bass_stem_carries_no_offset()
    {
        var (_, stems) = Tour.Value;
        var bass = stems.Single(s => s.Instrument == "bass");
        double left = 0, right = 0, square = 0;
        // Samples are interleaved left, right, hence the step of two.
        for (int i = 0; i < bass.Samples.Length; i += 2)
        {
            left += bass.Samples[i];
            right += bass.Samples[i + 1];
            square += bass.Samples[i] * (double)bass.Samples[i];
        }
        int frames = bass.Frames;
        double rms = Math.Sqrt(square / frames);
        // Checked before the mean, because a silent stem would have a mean of zero and pass the
        // next assertion for nothing.
        Assert.True(rms > 0.01, $"the bass is nearly silent ({rms})");
        Assert.True(Math.Abs(left / frames) < 1e-4 && Math.Abs(right / frames) < 1e-4,
            $"the bass's mean is {left / frames:0.000000} / {right / frames:0.000000} against an RMS of {rms:0.0000}");
    }

    [Fact]
    public void Stems_loop_without_a_seam_and_render_the_same_every_time()
    {
        var (song, stems) = Tour.Value;
        var pad = stems[4];
        // The chord rings over the loop's end: its tail comes back at the start, so the first and last
        // samples are close, as they are inside the loop.
        float jump = Math.Abs(pad.Samples[0] - pad.Samples[^2]);
        // The seam is the step from the last left sample, [^2], to the first. It passes if no
        // larger than the largest step between neighbouring left samples inside the stem.
        float typicalStep = 0f;
        for (int i = 2; i < pad.Samples.Length; i += 2) typicalStep = Math.Max(typicalStep, Math.Abs(pad.Samples[i] - pad.Samples[i - 2]));
        Assert.True(jump <= typicalStep, $"seam jump {jump} against the largest step inside {typicalStep}");
        // Silence at both ends would pass the seam check as well, so the first 200 frames must
        // hold sound.
        Assert.True(PeakBetween(pad, 0, 200) > 1e-3f, "the pad's tail does not reach the loop's start");

        // Two renders of the same two tracks are compared with each other, sample for sample and
        // without tolerance.
        var again = SongRenderer.Render(song, [song.Tracks[4], song.Tracks[5]]);
        var firstAlone = SongRenderer.Render(song, [song.Tracks[4], song.Tracks[5]]);
        Assert.Equal(firstAlone[0].Samples, again[0].Samples);
        Assert.Equal(firstAlone[1].Samples, again[1].Samples);
    }

    /// <summary>
    /// Takes both channels over a half-open frame range cut to the stem's length; an empty range
    /// gives 0.
    /// </summary>
    private static float PeakBetween(RenderedStem stem, int fromFrame, int toFrame)
    {
        float peak = 0f;
        for (int f = Math.Max(0, fromFrame); f < Math.Min(stem.Frames, toFrame); f++)
            peak = Math.Max(peak, Math.Max(Math.Abs(stem.Samples[2 * f]), Math.Abs(stem.Samples[2 * f + 1])));
        return peak;
    }
}
