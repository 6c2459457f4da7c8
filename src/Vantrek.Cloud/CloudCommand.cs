namespace Vantrek.Cloud;

/// <summary>What the operator asked for on the command line: serve (the default), or one of the commands.</summary>
public enum CloudCommand
{
    Serve,
    Help,
    ConfigSet,
    AnalyticsSummary,
}
