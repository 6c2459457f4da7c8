using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// Back-end calls off the frame thread. Each caller ends every call in its completion, failures
/// included; what still escapes is logged, never lost in an unobserved task.
/// </summary>
internal static class OffFrame
{
    public static void Run(Func<Task> work) => _ = Task.Run(async () =>
    {
        try
        {
            await work();
        }
        catch (Exception e)
        {
            Log.Exception("cloud call", e);
        }
    });
}
