namespace Vantrek.Desktop.Platform;

/// <summary>
/// Screenshots for sharing: a request waits for the end of the next drawn frame, which takes the
/// picture; copies go to the player's pictures folder (the desktop's own, e.g. XDG's), under "Vantrek".
/// </summary>
internal sealed class DesktopScreenCapture : IScreenCapture
{
    private readonly Lock m_Lock = new();
    private readonly List<(int Quality, Action<CapturedImage?> Completed)> m_Requests = new();
    private readonly string m_PicturesFolder;

    public DesktopScreenCapture(string? picturesFolder = null)
    {
        m_PicturesFolder = picturesFolder ?? Path.Combine(PicturesRoot(), "Vantrek");
    }

    /// <summary>Whether a picture is waiting to be taken this frame.</summary>
    public bool Requested
    {
        get
        {
            lock (m_Lock)
            {
                return m_Requests.Count > 0;
            }
        }
    }

    public void CaptureJpeg(int quality, Action<CapturedImage?> completed)
    {
        lock (m_Lock)
        {
            m_Requests.Add((Math.Clamp(quality, 1, 100), completed));
        }
    }

    /// <summary>Called after a frame is drawn: takes the pictures asked for with <paramref name="take"/>.</summary>
    public void Serve(Func<int, CapturedImage> take)
    {
        (int Quality, Action<CapturedImage?> Completed)[] requests;
        lock (m_Lock)
        {
            requests = m_Requests.ToArray();
            m_Requests.Clear();
        }
        foreach (var (quality, completed) in requests)
        {
            CapturedImage? image;
            try
            {
                image = take(quality);
            }
            catch (Exception e) when (e is InvalidOperationException || e is OutOfMemoryException)
            {
                Vantrek.Engine.Diagnostics.Log.Warning("Screenshot not taken: " + e.Message);
                image = null;
            }
            completed(image);
        }
    }

    public string? SaveCopy(byte[] jpeg, string fileName)
    {
        string path = Path.Combine(m_PicturesFolder, Path.GetFileName(fileName));
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(m_PicturesFolder);
            File.WriteAllBytes(temporary, jpeg);
            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Vantrek.Engine.Diagnostics.Log.Warning("Screenshot copy not saved: " + e.Message);
            TryDelete(temporary);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
        }
    }

    // The desktop's pictures folder (XDG_PICTURES_DIR on Linux), else Pictures in the home folder.
    private static string PicturesRoot()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return pictures.Length > 0 ? pictures : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }
}
