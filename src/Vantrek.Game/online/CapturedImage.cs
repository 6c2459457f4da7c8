/// <summary>A picture of the window: its JPEG bytes and its size in pixels.</summary>
public sealed record CapturedImage(byte[] Jpeg, int Width, int Height);
