/*
 * Renders synthesiser voices into memory and measures the samples: pitch, offset from zero, level
 * and how the sound ends. Make turns a name from the test data into an instrument, Render fills a
 * left and a right buffer, and the checks then read the left one. Goertzel measures how strong a
 * single frequency is, which the pitch test compares at the note and a semitone to either side. A
 * separate test covers how InstrumentChooser picks a voice for a MIDI track.
 */
using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth;
using Yumble.Authoring.Synth.Instruments;

namespace Yumble.Tests.Authoring;

public class InstrumentTuningTests
{
    /// <summary>
    /// Voice names with a MIDI note number for each; 69 is the A at 440 Hz.
    /// </summary>
    public static TheoryData<string, int> Pitched => new()
    {
        { "lead", 69 }, { "pluck", 69 }, { "bell", 81 }, { "keys", 60 }, { "bass", 40 }, { "pad", 64 }, { "ambience", 67 },
        { "organ", 57 }, { "flute", 76 }, { "chip", 72 }, { "drive", 52 }, { "horn", 53 }, { "fiddle", 69 },
    };

    /// <summary>
    /// Any name without its own arm gives Ambience, so a new voice needs an arm here before its
    /// name goes into the test data.
    /// </summary>
    private static Instrument Make(string name) => name switch
    {
        "lead" => new Lead(), "pluck" => new Pluck(), "bell" => new Bell(), "keys" => new Keys(),
        "bass" => new Bass(), "pad" => new Pad(), "organ" => new Organ(), "flute" => new Flute(),
        "chip" => new Chip(), "drive" => new Drive(), "horn" => new Horn(), "fiddle" => new Fiddle(), _ => new Ambience(),
    };

    [Theory]
    [MemberData(nameof(Pitched))]
    public void A_note_sounds_at_its_pitch_and_not_a_semitone_away(string instrument, int number)
    {
        const int rate = SongRenderer.SampleRate;
        var left = new float[rate * 2];
        var right = new float[rate * 2];
        double frequency = NoteNames.Frequency(number);
        Make(instrument).Render(new NoteVoice(number, (float)frequency, 0.8f, 1f, 7, 0f, rate), left, right, 0);
        // Skip the attack; ambience swells slowly.
        int from = instrument == "ambience" ? rate / 2 : rate / 20;
        // All three measurements cover the same second of sound, which makes them comparable. The
        // buffer holds two seconds, so even the late start at half a second leaves a full second
        // to read.
        double at = Goertzel(left, from, rate, frequency);
        // A semitone is a factor of 2^(1/12), about 1.0595: for 440 Hz the neighbours are 415.3 Hz
        // and 466.2 Hz.
        double below = Goertzel(left, from, rate, frequency / Math.Pow(2, 1 / 12.0));
        double above = Goertzel(left, from, rate, frequency * Math.Pow(2, 1 / 12.0));
        // Ambience is pitched noise: its band is wide, so it only has to lean clearly to the note.
        double margin = instrument == "ambience" ? 1.5 : 4;
        Assert.True(at > margin * Math.Max(below, above), $"{instrument}: {at:0.###} at the note, {below:0.###} below, {above:0.###} above");
        Assert.True(left.Max(Math.Abs) < 1f);
    }

    [Theory]
    [MemberData(nameof(Pitched))]
    public void A_held_note_swings_about_zero_with_no_offset(string instrument, int number)
    {
        const int rate = SongRenderer.SampleRate;
        var left = new float[rate * 3];
        var right = new float[rate * 3];
        Make(instrument).Render(new NoteVoice(number, (float)NoteNames.Frequency(number), 1f, 2f, 7, 0f, rate), left, right, 0);
        double sum = 0, squares = 0;
        foreach (var s in left)
        {
            sum += s;
            squares += (double)s * s;
        }
        // The small added term keeps the logarithm finite and puts the floor at -240 dB here and
        // in the level below. A silent voice therefore fails, since -240 is not under -240 - 30.
        double offsetDb = 20 * Math.Log10(Math.Abs(sum / left.Length) + 1e-12);
        double levelDb = 10 * Math.Log10(squares / left.Length + 1e-24);
        // An offset is heard as a thump at each note and takes headroom from the mix; a low note
        // ends part-way through a cycle, which leaves a little of one.
        Assert.True(offsetDb < levelDb - 30, $"{instrument}: offset {offsetDb:0.0} dBFS against a level of {levelDb:0.0} dBFS");
    }

    [Theory]
    [InlineData(36)]
    [InlineData(38)]
    [InlineData(39)]
    [InlineData(42)]
    [InlineData(46)]
    [InlineData(49)]
    public void Every_drum_hit_sounds_and_dies_away(int number)
    {
        const int rate = SongRenderer.SampleRate;
        var left = new float[rate * 9];
        var right = new float[rate * 9];
        new DrumKit().Render(new NoteVoice(number, 0f, 1f, 0.05f, 3, 0f, rate), left, right, 0);
        float start = left.AsSpan(0, rate / 10).ToArray().Max(Math.Abs);
        // The ninth and last second of the buffer. It must peak below 1% of the first tenth of a
        // second, which is 40 dB down.
        float end = left.AsSpan(rate * 8, rate).ToArray().Max(Math.Abs);
        Assert.InRange(start, 0.02f, 0.99f);
        Assert.True(end < start * 0.01f);
    }

    /// <summary>
    /// Runs a two-term recurrence tuned to one frequency and returns the size of the signal there.
    /// The result is not scaled: a steady sine of amplitude A gives about A x length / 4, so only
    /// results of equal length can be compared.
    /// </summary>
    private static double Goertzel(float[] samples, int from, int length, double frequency)
    {
        double omega = 2 * Math.PI * frequency / SongRenderer.SampleRate;
        double coefficient = 2 * Math.Cos(omega), previous = 0, before = 0;
        for (int i = from; i < Math.Min(samples.Length, from + length); i++)
        {
            // A Hann window fades both ends of the stretch to zero, so that a strong note does not
            // leak into the measurement a semitone away.
            double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i - from) / length);
            double current = samples[i] * window + coefficient * previous - before;
            before = previous;
            previous = current;
        }
        return Math.Sqrt(previous * previous + before * before - coefficient * previous * before);
    }

    /// <summary>
    /// Channel 9, counting from zero, gives drums whatever the name. "Organ" with program 0 stays
    /// an organ because the word wins, while "Melody" names no sound and follows its program: 73
    /// gives the flute, 80 the chip. Without a program "Melody" falls back to the lead.
    /// </summary>
    [Theory]
    [InlineData("Bass", 0, false, 0, "bass")]
    [InlineData("Melody", 0, true, 73, "flute")]
    [InlineData("Melody", 0, true, 81, "lead")]
    [InlineData("Melody", 0, true, 80, "chip")]
    [InlineData("Melody", 0, false, 0, "lead")]
    [InlineData("Chip Arp", 1, true, 80, "chip")]
    [InlineData("Power", 1, true, 30, "drive")]
    [InlineData("Organ", 2, true, 0, "organ")]
    [InlineData("Montuno", 2, true, 0, "keys")]
    [InlineData("Hats", 9, false, 0, "drums")]
    [InlineData("Samba Line", 3, true, 46, "pluck")]
    [InlineData("Deep Lead", 3, false, 0, "lead")]
    [InlineData("Ambience", 7, true, 89, "ambience")]
    [InlineData("", 4, true, 35, "bass")]
    public void The_instrument_comes_from_the_channel_then_a_sound_word_then_the_program(string name, int channel, bool hasProgram, int program, string expected)
    {
        var track = new MidiTrack { Index = 1, Name = name, Channel = channel, Program = program, HasProgram = hasProgram, Notes = [] };
        Assert.Equal(expected, InstrumentChooser.For(track).Name);
    }

    /// <summary>
    /// Drums are listed by note number because each number can select a different sound of the kit;
    /// the pitched voices share note 60.
    /// </summary>
    public static TheoryData<string, int> EveryVoice()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in new[] { "lead", "pluck", "bell", "keys", "bass", "pad", "ambience", "organ", "flute", "chip", "drive" }) data.Add(name, 60);
        foreach (int drum in new[] { 35, 36, 37, 38, 39, 40, 42, 44, 46, 49, 51, 54, 56, 45, 70, 75, 76, 81 }) data.Add("drums", drum);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryVoice))]
    public void Every_voice_dies_away_before_it_stops_so_nothing_clicks(string instrument, int number)
    {
        const int rate = SongRenderer.SampleRate;
        var left = new float[rate * 16];
        var right = new float[rate * 16];
        // Make has no arm for the kit, so it is created here.
        Instrument voice = instrument == "drums" ? new DrumKit() : Make(instrument);
        voice.Render(new NoteVoice(number, (float)NoteNames.Frequency(number), 1f, 0.4f, 11, 0f, rate), left, right, 0);
        // FindLastIndex gives -1 for a silent buffer, which the next check refuses. That check
        // also refuses a sound still running at the last sample, since the buffer and not the
        // voice would have ended it.
        int last = Array.FindLastIndex(left, s => s != 0f);
        Assert.True(last > 0 && last < left.Length - 1, $"{instrument} {number} does not end inside the buffer");
        float peak = left.Max(Math.Abs);
        // Takes the peak of the last 241 samples up to the end, because a single last sample could
        // lie near a zero crossing and look quiet by chance. The limit of 0.002 of the peak is
        // about 54 dB down.
        float end = left.AsSpan(Math.Max(0, last - 240), 241).ToArray().Max(Math.Abs);
        Assert.True(end < peak * 2e-3f, $"{instrument} {number} stops at {end / peak:P2} of its peak");
    }
}
