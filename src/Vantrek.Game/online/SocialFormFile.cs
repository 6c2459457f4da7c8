/// <summary>A file field of a form sent to the social network (a screenshot posted to the player's photos).</summary>
public sealed record SocialFormFile(string Field, string FileName, byte[] Bytes);
