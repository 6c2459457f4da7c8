using BenchmarkDotNet.Running;

namespace Vantrek.Benchmarks;

/// <summary>
/// Runs the engine and game micro-benchmarks. Pass BenchmarkDotNet's own arguments, for example
/// <c>--filter '*Physics*'</c>, or <c>--list flat</c> to see them all; with none it asks which to run.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
