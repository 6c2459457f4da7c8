/// <summary>
/// Pictures of the game's window, taken by the platform once the current frame is fully drawn, and the
/// player's own pictures folder for a copy.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The window as a JPEG of <paramref name="quality"/> (1–100) after this frame is drawn; null when it could not be taken. May complete on any thread.</summary>
    void CaptureJpeg(int quality, Action<CapturedImage?> completed);

    /// <summary>Keeps a copy in the player's pictures folder; the full path, or null when it could not be written.</summary>
    string? SaveCopy(byte[] jpeg, string fileName);
}
