using Vantrek.Cloud.Core.Photos;

namespace Vantrek.Cloud.Core.Records;

/// <summary>What a player's public page shows: the name, the best reported score (if any) and the screenshots shared, newest first.</summary>
public sealed record PlayerPage(string Uid, string Name, int? BestScore, IReadOnlyList<PhotoInfo> Photos);
