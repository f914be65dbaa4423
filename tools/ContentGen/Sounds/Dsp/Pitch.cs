// Note names to frequencies (equal temperament, A4 = 440 Hz).
namespace ContentGen.Sounds.Dsp;

/// <summary>
/// Turns a note name into a MIDI number and that into a frequency, each 12 steps doubling it.
/// </summary>
public static class Pitch
{
    static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>"C4" is 60, "F#5" is 78.</summary>
    public static int Midi(string note)
    {
        int split = note.IndexOfAny("0123456789".ToCharArray());
        int semitone = Array.IndexOf(Names, note[..split]);
        if (split <= 0 || semitone < 0) throw new FormatException($"not a note: {note}");
        // "F#5" splits into index 6 and octave 5: (5 + 1) x 12 + 6 = 78.
        return (int.Parse(note[split..]) + 1) * 12 + semitone;
    }

    public static double Hz(string note) => Hz(Midi(note));
}
