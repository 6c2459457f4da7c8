namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Gives pixel arrays that loading has let go back to the system at once. Left to itself the
/// collector keeps them committed (it decommits freed memory gradually), while the driver already
/// holds its copy of each uploaded texture — llvmpipe keeps it in process memory — and both at once
/// set the process's peak working set. Only for loading, never in a frame.
/// </summary>
internal static class PixelMemory
{
    /// <summary>A full, compacting collection that also returns the freed memory; costs a few milliseconds per hundred MB still live.</summary>
    public static void Reclaim() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
