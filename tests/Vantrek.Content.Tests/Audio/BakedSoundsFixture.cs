using Vantrek.Content.Audio;

namespace Vantrek.Content.Tests.Audio;

/// <summary>Synthesizes the whole library once for every test of the collection.</summary>
public sealed class BakedSoundsFixture
{
    public BakedSoundsFixture()
    {
        Catalog = SoundLibrary.CreateCatalog();
        foreach (PcmSound sound in SoundBaker.BakeAll(Catalog))
        {
            Sounds[sound.Name] = sound;
        }
    }

    public SoundCatalog Catalog { get; }

    public Dictionary<string, PcmSound> Sounds { get; } = new(StringComparer.Ordinal);
}
