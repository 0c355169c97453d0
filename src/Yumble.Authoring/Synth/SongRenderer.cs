using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth;

/// <summary>
/// Renders the tracks of a MIDI song to loopable stems of one common length. The output depends only on
/// the file, so the same MIDI always gives the same samples.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = 48_000;

    /// <summary>Peak ceiling of any stem and of all stems of a file played together (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    private const float ReverbTailSeconds = 3f;

    /// <summary>Frames of one loop: the song length from its end, snapped to whole bars.</summary>
    public static int LoopFrames(MidiSong song) => Math.Max(1, (int)Math.Round(song.LoopSeconds() * SampleRate));

    /// <summary>
    /// Renders the given tracks (all tracks when null), in parallel, and scales them together so that
    /// neither any stem nor their sum exceeds <see cref="Ceiling"/>.
    /// </summary>
    public static IReadOnlyList<RenderedStem> Render(MidiSong song, IReadOnlyList<MidiTrack>? tracks = null, int maxParallelism = -1)
    {
        tracks ??= song.Tracks;
        int loopFrames = LoopFrames(song);
        var stems = new RenderedStem[tracks.Count];
        Parallel.For(0, tracks.Count, new ParallelOptions { MaxDegreeOfParallelism = maxParallelism },
            i => stems[i] = RenderTrack(song, tracks[i], loopFrames));
        LimitTogether(stems);
        return stems;
    }

    public static RenderedStem RenderTrack(MidiSong song, MidiTrack track, int loopFrames)
    {
        var instrument = InstrumentChooser.For(track);
        int tailFrames = (int)((2 * instrument.TailSeconds + ReverbTailSeconds) * SampleRate);
        long lastEnd = loopFrames;
        foreach (var note in track.Notes) lastEnd = Math.Max(lastEnd, (long)(note.End * SampleRate));
        int length = (int)Math.Min(int.MaxValue / 4, lastEnd + tailFrames);
        var left = new float[length];
        var right = new float[length];

        float trackPan = (track.Pan - 64) / 64f;
        float trackGain = track.Volume / 100f;
        int ordinal = 0;
        foreach (var note in track.Notes)
        {
            int start = (int)Math.Round(note.Start * SampleRate);
            if (start >= length || note.Number is < 0 or > 127) continue;
            uint seed = Noise.Hash((uint)track.Index + 1, (uint)ordinal++, (uint)note.StartTick);
            // A touch of per-note spread keeps chords and hats from sounding pasted.
            float spread = instrument is Instruments.DrumKit ? 0f : ((note.Number % 7) - 3) * 0.03f;
            var voice = new NoteVoice(note.Number, (float)NoteNames.Frequency(note.Number), note.Velocity / 127f * trackGain,
                (float)Math.Max(0.01, note.Duration), seed, Math.Clamp(trackPan + spread, -1f, 1f), SampleRate);
            instrument.Render(voice, left, right, start);
        }
        if (instrument.ReverbSend > 0f && track.Notes.Count > 0)
            new Reverb(SampleRate).Apply(left, right, instrument.ReverbSend);
        DcBlocker.Apply(left, SampleRate);
        DcBlocker.Apply(right, SampleRate);

        var samples = new float[loopFrames * 2];
        // Whatever rings past the loop's end sounds again at its start, so the stem loops without a seam.
        for (int i = 0; i < length; i++)
        {
            int at = (i % loopFrames) * 2;
            samples[at] += left[i];
            samples[at + 1] += right[i];
        }
        return new RenderedStem(track.Name, instrument.Name, track.Notes.Count > 0, samples, SampleRate);
    }

    /// <summary>Scales every stem by one factor when a stem or their sum would pass the ceiling.</summary>
    public static void LimitTogether(IReadOnlyList<RenderedStem> stems)
    {
        if (stems.Count == 0) return;
        int samples = stems[0].Samples.Length;
        float peak = 0f;
        for (int i = 0; i < samples; i++)
        {
            float sum = 0f;
            foreach (var stem in stems) sum += stem.Samples[i];
            peak = Math.Max(peak, Math.Abs(sum));
        }
        foreach (var stem in stems) peak = Math.Max(peak, stem.Peak());
        if (peak <= Ceiling) return;
        float scale = Ceiling / peak;
        foreach (var stem in stems)
            for (int i = 0; i < stem.Samples.Length; i++) stem.Samples[i] *= scale;
    }
}
