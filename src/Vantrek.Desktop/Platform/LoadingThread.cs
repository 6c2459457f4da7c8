using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Runs one piece of start-up loading on a thread of its own, below the window thread's priority:
/// while the window and its device are made, the loads running beside it (tables, font, the
/// splash's art, the back end) would otherwise take the processor time the window's thread waits
/// for, on a busy machine most of all. The thread ends with its work, so nothing else runs at its
/// lower priority.
/// </summary>
internal static partial class LoadingThread
{
    /// <summary>How much lower than the thread that starts it, in Linux nice steps (0 normal, 19 lowest).</summary>
    private const int NICE_STEPS = 10;

    private const int LOWEST = 19;

    /// <summary>
    /// Starts <paramref name="work"/>; the task ends with its result or its exception. With
    /// <paramref name="belowWindow"/> false it keeps its starter's priority (a thread that only starts others).
    /// </summary>
    public static Task<T> Run<T>(string name, Func<T> work, bool belowWindow = true)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            if (belowWindow)
            {
                LowerPriority();
            }
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }

    private static void LowerPriority()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        // The runtime leaves thread priorities alone on Linux; a thread may always lower its own. A new
        // thread starts at its starter's nice value.
        try
        {
            int thread = gettid();
            _ = setpriority(PRIO_PROCESS, thread, Math.Min(LOWEST, getpriority(PRIO_PROCESS, thread) + NICE_STEPS));
        }
        catch (EntryPointNotFoundException)
        {
            // An old C library without gettid: the load runs at normal priority, as before.
        }
    }

    private const int PRIO_PROCESS = 0;

    [LibraryImport("libc")]
    private static partial int setpriority(int which, int who, int priority);

    [LibraryImport("libc")]
    private static partial int getpriority(int which, int who);

    [LibraryImport("libc")]
    private static partial int gettid();
}
