namespace Vantrek.Content.Art;

/// <summary>
/// The road's geometry, shared by the road textures and the game: 7.2 units wide at 100 pixels per
/// unit, a 0.5-unit shoulder on each side and five lanes of 1.24 units between them.
/// </summary>
public static class RoadLayout
{
    public const int PixelsPerUnit = 100;
    public const int Width = 720;
    /// <summary>One texture length; every pattern along the road repeats an exact number of times in it.</summary>
    public const int Height = 1280;
    public const int Shoulder = 50;
    public const int Lanes = 5;
    public const float LaneWidth = (Width - 2f * Shoulder) / Lanes;

    /// <summary>The centre of lane 0–4 in world units, 0 being the middle of the road.</summary>
    public static float LaneCentre(int lane) => (Shoulder + LaneWidth * (lane + 0.5f) - Width / 2f) / PixelsPerUnit;

    internal static float LaneEdgePx(int boundary) => Shoulder + LaneWidth * boundary;
}
