using System.Numerics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// The camera ripple as a displaced grid: the world pass is drawn into a texture, then shown through
/// a grid whose texture coordinates are pushed along a ring travelling out from the ripple's centre.
/// The displacement itself is plain maths (tested headless); the grid arrays are reused.
/// </summary>
internal sealed class RippleGrid
{
    public const int COLUMNS = 36;
    public const int ROWS = 64;

    /// <summary>How fast the ring travels, in view heights per second.</summary>
    public const float RING_SPEED = 1.1f;

    /// <summary>Half-width of the ring, in view heights.</summary>
    public const float RING_WIDTH = 0.07f;

    /// <summary>Largest push of the picture at strength 1, in view heights.</summary>
    public const float MAX_PUSH = 0.035f;

    public RippleGrid()
    {
        Positions = new Vector2[(COLUMNS + 1) * (ROWS + 1)];
        TextureCoordinates = new Vector2[Positions.Length];
        Indices = new int[COLUMNS * ROWS * 6];
        int n = 0;
        for (int row = 0; row < ROWS; row++)
        {
            for (int column = 0; column < COLUMNS; column++)
            {
                int a = row * (COLUMNS + 1) + column;
                int b = a + 1;
                int c = a + COLUMNS + 1;
                int d = c + 1;
                Indices[n++] = a;
                Indices[n++] = b;
                Indices[n++] = c;
                Indices[n++] = b;
                Indices[n++] = d;
                Indices[n++] = c;
            }
        }
    }

    /// <summary>Vertex positions in window pixels, row by row from the top.</summary>
    public Vector2[] Positions { get; }

    /// <summary>Where each vertex samples the world picture, 0..1 from the top-left.</summary>
    public Vector2[] TextureCoordinates { get; }

    public int[] Indices { get; }

    /// <summary>Lays the grid over a window and displaces it for this frame's ripple.</summary>
    public void Update(int width, int height, Vector2 center, float strength, float time)
    {
        float aspect = width / (float)Math.Max(height, 1);
        int i = 0;
        for (int row = 0; row <= ROWS; row++)
        {
            for (int column = 0; column <= COLUMNS; column++)
            {
                var uv = new Vector2(column / (float)COLUMNS, row / (float)ROWS);
                Positions[i] = new Vector2(uv.X * width, uv.Y * height);
                TextureCoordinates[i] = uv + Displacement(uv, center, strength, time, aspect);
                i++;
            }
        }
    }

    /// <summary>
    /// How far the point <paramref name="uv"/> (0..1 of the view) samples away from itself: a wave
    /// packet on a ring of radius <see cref="RING_SPEED"/> × time, pushing along the ring's radius.
    /// Distances are measured in view heights so the ring stays round in any window.
    /// </summary>
    public static Vector2 Displacement(Vector2 uv, Vector2 center, float strength, float time, float aspect)
    {
        if (strength <= 0f)
        {
            return Vector2.Zero;
        }
        var delta = new Vector2((uv.X - center.X) * aspect, uv.Y - center.Y);
        float distance = delta.Length();
        if (distance < 1e-5f)
        {
            return Vector2.Zero;
        }
        float fromRing = (distance - time * RING_SPEED) / RING_WIDTH;
        if (MathF.Abs(fromRing) > 3f)
        {
            return Vector2.Zero;
        }
        float push = MAX_PUSH * MathF.Min(strength, 1f) * MathF.Sin(fromRing * MathF.PI) * MathF.Exp(-fromRing * fromRing);
        Vector2 direction = delta / distance;
        return new Vector2(direction.X * push / aspect, direction.Y * push);
    }
}
