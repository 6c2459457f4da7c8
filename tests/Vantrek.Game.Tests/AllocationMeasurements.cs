namespace Vantrek.Game.Tests;

/// <summary>
/// Test classes that count the bytes their thread allocates: they run one at a time, after the tests
/// that run in parallel, so the runtime's one-time work set off by other tests running beside them
/// (a code path's first run, a type's set-up) never lands in a measured stretch.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string NAME = "Allocation measurements";
}
