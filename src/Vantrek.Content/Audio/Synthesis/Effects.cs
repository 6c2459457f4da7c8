namespace Vantrek.Content.Audio.Synthesis;

/// <summary>
/// Whole-track effects. On a wrapping track every effect runs over the loop twice and keeps the
/// second pass, so echoes and reverb from the end of the loop are already sounding at its start.
/// </summary>
public static class Effects
{
    /// <summary>Feedback echo with a darker tone on each repeat; <paramref name="mix"/> is the echo level.</summary>
    public static void Echo(Track track, double seconds, double feedback, double mix) =>
        Apply(track, new EchoLine(Math.Max(1, track.ToIndex(seconds)), feedback, mix, track.SampleRate));

    /// <summary>A small room (parallel combs into allpasses); <paramref name="size"/> 0..1, <paramref name="mix"/> the wet level.</summary>
    public static void Reverb(Track track, double size, double mix) => Apply(track, new Room(size, mix, track.SampleRate));

    /// <summary>A gentle high-pass that removes DC and rumble below <paramref name="hz"/>.</summary>
    public static void HighPass(Track track, double hz) => Apply(track, new Filter(hz, FilterMode.HighPass, track.SampleRate));

    public static void LowPass(Track track, double hz) => Apply(track, new Filter(hz, FilterMode.LowPass, track.SampleRate));

    /// <summary>
    /// Rounds the track's peaks with a tanh curve at <paramref name="drive"/> (1 gentle, 4 hard): after
    /// normalising, the same peak with a louder body. Blasts use it to carry over music and gunfire.
    /// </summary>
    public static void Saturate(Track track, double drive)
    {
        float[] d = track.Data;
        float peak = 0;
        foreach (float v in d)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        if (peak <= 0)
        {
            return;
        }
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = (float)Math.Tanh(drive * d[i] / peak);
        }
    }

    /// <summary>Short fades at both ends of a one-shot so it starts and stops without a click.</summary>
    public static void FadeEdges(Track track, double inSeconds = 0.002, double outSeconds = 0.015)
    {
        float[] d = track.Data;
        int fadeIn = Math.Min(d.Length, track.ToIndex(inSeconds));
        int fadeOut = Math.Min(d.Length, track.ToIndex(outSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            d[i] *= (float)i / fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            d[d.Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    private static void Apply(Track track, Processor processor)
    {
        float[] d = track.Data;
        if (track.Wraps)
        {
            for (int i = 0; i < d.Length; i++)
            {
                processor.Process(d[i]);
            }
        }
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = (float)processor.Process(d[i]);
        }
    }

    private abstract class Processor
    {
        public abstract double Process(double x);
    }

    private sealed class Filter(double hz, FilterMode mode, int sampleRate) : Processor
    {
        private Svf _svf = Tuned(hz, sampleRate);

        public override double Process(double x) => _svf.Process(x, mode);

        private static Svf Tuned(double hz, int sampleRate)
        {
            var svf = new Svf();
            svf.Tune(hz, 0.707, sampleRate);
            return svf;
        }
    }

    private sealed class EchoLine(int delay, double feedback, double mix, int sampleRate) : Processor
    {
        private readonly double[] _line = new double[delay];
        private int _pos;
        private Svf _tone = Tone(sampleRate);

        public override double Process(double x)
        {
            double echoed = _line[_pos];
            _line[_pos] = x + _tone.Process(echoed, FilterMode.LowPass) * feedback;
            if (++_pos == _line.Length)
            {
                _pos = 0;
            }
            return x + echoed * mix;
        }

        private static Svf Tone(int sampleRate)
        {
            var svf = new Svf();
            svf.Tune(3500, 0.6, sampleRate);
            return svf;
        }
    }

    private sealed class Room : Processor
    {
        private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491];
        private static readonly int[] AllpassTunings = [556, 441, 341];
        private readonly double[][] _combs;
        private readonly int[] _combPos;
        private readonly double[] _combLow;
        private readonly double[][] _allpasses;
        private readonly int[] _allpassPos;
        private readonly double _feedback;
        private readonly double _mix;

        public Room(double size, double mix, int sampleRate)
        {
            double scale = sampleRate / 44100.0 * (0.6 + 0.6 * size);
            _combs = new double[CombTunings.Length][];
            for (int i = 0; i < _combs.Length; i++)
            {
                _combs[i] = new double[(int)(CombTunings[i] * scale)];
            }
            _combPos = new int[_combs.Length];
            _combLow = new double[_combs.Length];
            _allpasses = new double[AllpassTunings.Length][];
            for (int i = 0; i < _allpasses.Length; i++)
            {
                _allpasses[i] = new double[(int)(AllpassTunings[i] * sampleRate / 44100.0)];
            }
            _allpassPos = new int[_allpasses.Length];
            _feedback = 0.7 + 0.25 * size;
            _mix = mix;
        }

        public override double Process(double x)
        {
            double input = x * 0.015;
            double wet = 0;
            for (int i = 0; i < _combs.Length; i++)
            {
                double[] line = _combs[i];
                int p = _combPos[i];
                double y = line[p];
                // Damping: the comb's feedback loses highs, as a real room does.
                _combLow[i] = y * 0.6 + _combLow[i] * 0.4;
                line[p] = input + _combLow[i] * _feedback;
                _combPos[i] = p + 1 == line.Length ? 0 : p + 1;
                wet += y;
            }
            for (int i = 0; i < _allpasses.Length; i++)
            {
                double[] line = _allpasses[i];
                int p = _allpassPos[i];
                double buffered = line[p];
                line[p] = wet + buffered * 0.5;
                wet = buffered - wet;
                _allpassPos[i] = p + 1 == line.Length ? 0 : p + 1;
            }
            return x + wet * _mix * 3;
        }
    }
}
