/*
 * Converts MIDI note numbers to pitch names and to frequencies in hertz.
 */
namespace Yumble.Authoring.Midi;

public static class NoteNames
{
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Scientific pitch name: 60 is "C4", 69 is "A4".</summary>
    public static string Of(int number) => Names[((number % 12) + 12) % 12] + (Math.DivRem(number, 12).Quotient - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Twelve steps double the frequency: 69 gives 440, 81 gives 880. Fractions fall between
    /// semitones.
    /// </summary>
    public static double Frequency(double number) => 440.0 * Math.Pow(2, (number - 69) / 12.0);
}
