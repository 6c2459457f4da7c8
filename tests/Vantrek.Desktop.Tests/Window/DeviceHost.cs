namespace Vantrek.Desktop.Tests.Window;

/// <summary>A game that is only run for its first frame, so its graphics device (and a back buffer of the given size) exists.</summary>
internal sealed class DeviceHost : Microsoft.Xna.Framework.Game
{
    /// <summary>The test collection of every class that makes one: one game at a time in a process.</summary>
    public const string COLLECTION = "Graphics device";

    public DeviceHost(int width = 64, int height = 64)
    {
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
        RunOneFrame();
    }
}
