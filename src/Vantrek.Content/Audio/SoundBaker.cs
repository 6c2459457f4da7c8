using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// Synthesizes the catalog into 16-bit PCM: every sound in parallel, cleaned of DC, faded at the
/// edges unless it loops, and normalised so its peak sits at its level, below full scale.
/// </summary>
public static class SoundBaker
{
    public const int SampleRate = 44100;

    /// <summary>Highest peak any sound is given, as a share of full scale (about −0.5 dBFS).</summary>
    public const float MaxPeak = 0.94f;

    /// <summary>
    /// Every sound of the catalog, in the catalog's order. The longest start first: the music tracks
    /// take most of the time, and the game waits for the last sound done.
    /// </summary>
    /// <param name="baked">Called with each sound as soon as it is done, on the thread that made it; null for none.</param>
    public static PcmSound[] BakeAll(SoundCatalog catalog, Action<PcmSound>? baked = null)
    {
        IReadOnlyList<SoundRequest> requests = catalog.Requests;
        var sounds = new PcmSound[requests.Count];
        LargestFirst.Run(requests.Count, i => requests[i].Seconds, i =>
        {
            sounds[i] = Bake(requests[i]);
            baked?.Invoke(sounds[i]);
        });
        return sounds;
    }

    public static PcmSound Bake(SoundRequest request)
    {
        var track = new Track(SampleRate, request.Seconds, request.Loops);
        request.Render(track);
        Effects.HighPass(track, 25);
        if (!request.Loops)
        {
            Effects.FadeEdges(track);
        }
        return new PcmSound(request.Name, ToPcm(track.Data, Math.Min(request.Level, MaxPeak)), SampleRate, 1, request.Loops);
    }

    private static short[] ToPcm(float[] data, float level)
    {
        float peak = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float a = Math.Abs(data[i]);
            if (a > peak && float.IsFinite(a))
            {
                peak = a;
            }
        }
        float scale = peak > 0 ? level / peak * 32767f : 0f;
        var pcm = new short[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            float v = float.IsFinite(data[i]) ? data[i] * scale : 0f;
            pcm[i] = (short)Math.Clamp(MathF.Round(v), -32767f, 32767f);
        }
        return pcm;
    }
}
