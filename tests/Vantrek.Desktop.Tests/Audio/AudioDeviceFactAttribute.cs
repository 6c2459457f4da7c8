using Vantrek.Desktop.Audio;

namespace Vantrek.Desktop.Tests.Audio;

/// <summary>A test that needs a working audio device (the CI opens OpenAL's null output); skipped, with the reason, without one.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> s_DeviceOpens = new(() =>
    {
        try
        {
            new MonoGameAudioBackend().Dispose();
            return true;
        }
        catch (Exception e) when (MonoGameAudioBackend.IsDeviceFailure(e))
        {
            return false;
        }
    });

    public AudioDeviceFactAttribute()
    {
        if (!s_DeviceOpens.Value)
        {
            Skip = "No audio device opens on this machine.";
        }
    }
}
