namespace Korvane.Sound.Synth;

/// <summary>Small pitch helpers.</summary>
public static class Pitch
{
    /// <summary>Frequency of a MIDI note (69 = A 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static double Sweep(double from, double to, double t, double tau) => to + (from - to) * Math.Exp(-t / tau);
}
