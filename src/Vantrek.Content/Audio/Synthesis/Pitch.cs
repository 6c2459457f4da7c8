namespace Vantrek.Content.Audio.Synthesis;

/// <summary>Pitch curves: frequency in Hz as a function of seconds since the note began.</summary>
public static class Pitch
{
    public static Func<double, double> Fixed(double hz) => _ => hz;

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Sweep(double from, double to, double seconds) =>
        t => t >= seconds ? to : from * Math.Pow(to / from, t / seconds);

    /// <summary>A held note with vibrato of <paramref name="cents"/> at <paramref name="rateHz"/>, fading in after <paramref name="delay"/> seconds.</summary>
    public static Func<double, double> Vibrato(double hz, double rateHz, double cents, double delay = 0.15) =>
        t =>
        {
            double depth = t < delay ? 0 : Math.Min(1, (t - delay) / 0.2) * cents;
            return hz * Math.Pow(2, depth * Math.Sin(2 * Math.PI * rateHz * t) / 1200);
        };

    /// <summary>A slide from one note to another over <paramref name="seconds"/> (portamento).</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) => Sweep(from, to, seconds);
}
