namespace Vantrek.Cloud.Core.Records;

/// <summary>
/// One stored leaderboard entry "leaderboard"/uid: the name shown, the reported score and the moment of
/// the report as a UTC file time (100-nanosecond intervals since 1601-01-01).
/// </summary>
public sealed record LeaderboardEntry(string Uid, string Name, int Score, long Time);
