using System.Globalization;
using Vantrek.Content.Audio;

// Bakes every synthesized sound and prints a Markdown table of its levels: the peak sample and the
// loudest 100 ms (RMS), both in dBFS, with the length. Louder effects should read louder here.
const double WINDOW_SECONDS = 0.1;

PcmSound[] sounds = SoundBaker.BakeAll(SoundLibrary.CreateCatalog());
Console.WriteLine("| Sound | Length, s | Peak, dBFS | Loudest 100 ms, dBFS RMS |");
Console.WriteLine("|---|---|---|---|");
foreach (PcmSound sound in sounds.OrderByDescending(s => LoudestWindow(s)))
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {sound.Name} | {sound.Length:0.00} | {Db(Peak(sound)):0.0} | {Db(LoudestWindow(sound)):0.0} |"));
}

static double Peak(PcmSound sound)
{
    int peak = 0;
    foreach (short s in sound.Samples)
    {
        peak = Math.Max(peak, Math.Abs((int)s));
    }
    return peak / 32768.0;
}

static double LoudestWindow(PcmSound sound)
{
    short[] x = sound.Samples;
    int window = Math.Min(x.Length, (int)(sound.SampleRate * sound.Channels * WINDOW_SECONDS));
    double sum = 0, best = 0;
    for (int i = 0; i < x.Length; i++)
    {
        sum += (double)x[i] * x[i];
        if (i >= window)
        {
            sum -= (double)x[i - window] * x[i - window];
        }
        if (i >= window - 1)
        {
            best = Math.Max(best, sum);
        }
    }
    return Math.Sqrt(Math.Max(0, best) / Math.Max(1, window)) / 32768.0;
}

static double Db(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
