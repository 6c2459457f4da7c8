using Vantrek.Desktop.Platform;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Platform;

/// <summary>Start-up loads run beside the window's thread, below its priority, and hand back what they made or why they failed.</summary>
public sealed class LoadingThreadTests
{
    [Fact]
    public async Task A_load_runs_below_the_starting_threads_priority_and_hands_back_its_result()
    {
        int starter = NiceOfThisThread();

        (int nice, string? name) = await LoadingThread.Run("Loading a probe", () => (NiceOfThisThread(), Thread.CurrentThread.Name));

        Assert.Equal("Loading a probe", name);
        if (OperatingSystem.IsLinux() && starter < 19)
        {
            Assert.True(nice > starter, $"the load ran at nice {nice}, its starter at {starter}");
        }
    }

    [Fact]
    public async Task A_failed_load_hands_its_exception_to_whoever_waits_for_it()
    {
        Task<int> load = LoadingThread.Run<int>("Loading a probe", () => throw new FontNotFoundException("no font found"));

        FontNotFoundException e = await Assert.ThrowsAsync<FontNotFoundException>(() => load);
        Assert.Equal("no font found", e.Message);
    }

    /// <summary>The kernel's nice value of the calling thread (the 19th field of its stat line); 0 where there is none.</summary>
    private static int NiceOfThisThread()
    {
        const string stat = "/proc/thread-self/stat";
        if (!File.Exists(stat))
        {
            return 0;
        }
        string line = File.ReadAllText(stat);
        string[] fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[19 - 3], System.Globalization.CultureInfo.InvariantCulture);
    }
}
