namespace Vantrek.Content.Audio;

/// <summary>A family of sounds (effects, interface, music …) that adds its requests to the catalog.</summary>
public interface ISoundComposer
{
    void Register(SoundCatalog catalog);
}
