namespace Vantrek.Cloud.Core.Photos;

/// <summary>A stored screenshot's id and the moment it was shared.</summary>
public sealed record PhotoInfo(long Id, DateTimeOffset SharedAt);
