/// <summary>A back-end user: its id and the display name it carries (empty for a guest).</summary>
public sealed record CloudUser(string UserId, string DisplayName);
