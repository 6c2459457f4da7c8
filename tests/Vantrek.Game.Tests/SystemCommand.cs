using System.Diagnostics;

namespace Vantrek.Game.Tests;

/// <summary>Runs a system command a fixture needs (mount, umount); fails with its error output.</summary>
public static class SystemCommand
{
    public static void Run(string program, params string[] args)
    {
        using Process process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(program + " failed: " + error);
        }
    }
}
