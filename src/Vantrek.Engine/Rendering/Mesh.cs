using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Triangles built from vertices, texture coordinates, colours and indices. Reused between frames:
/// <see cref="Clear"/> keeps the buffers, so rebuilding a mesh every frame allocates nothing once it
/// has reached its size. <see cref="Version"/> changes whenever the contents do. Positions are in
/// local units (y up); texture coordinates have their origin at the bottom-left of the texture with
/// v growing upward, as authoring tools write them, so a positive v offset scrolls the image down.
/// </summary>
public sealed class Mesh
{
    private Vector2[] _positions = new Vector2[8];
    private Vector2[] _uvs = new Vector2[8];
    private Color[] _colors = new Color[8];
    private int[] _indices = new int[12];
    private int _boundsVersion = -1;
    private Vector2 _boundsMin;
    private Vector2 _boundsMax;

    public string Name { get; set; } = "Mesh";

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int Version { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Version++;
    }

    /// <summary>
    /// Grows the buffers to hold at least <paramref name="vertices"/> vertices and
    /// <paramref name="indices"/> indices, so a mesh whose size is known when it is set up allocates
    /// nothing when it is first built (a popup's first frame, say). Never shrinks; keeps the contents.
    /// </summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            Array.Resize(ref _positions, vertices);
            Array.Resize(ref _uvs, vertices);
            Array.Resize(ref _colors, vertices);
        }
        if (indices > _indices.Length)
        {
            Array.Resize(ref _indices, indices);
        }
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == _positions.Length)
        {
            int size = _positions.Length * 2;
            Array.Resize(ref _positions, size);
            Array.Resize(ref _uvs, size);
            Array.Resize(ref _colors, size);
        }
        _positions[VertexCount] = position;
        _uvs[VertexCount] = uv;
        _colors[VertexCount] = color;
        Version++;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
        Version++;
    }

    public void SetColor(int vertex, Color color)
    {
        _colors[vertex] = color;
        Version++;
    }

    public void SetPosition(int vertex, Vector2 position)
    {
        _positions[vertex] = position;
        Version++;
    }

    public void SetUv(int vertex, Vector2 uv)
    {
        _uvs[vertex] = uv;
        Version++;
    }

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetAllColors(Color color)
    {
        _colors.AsSpan(0, VertexCount).Fill(color);
        Version++;
    }

    /// <summary>Smallest and largest local position of the vertices; both zero for an empty mesh. Cached until the mesh changes.</summary>
    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        if (_boundsVersion != Version)
        {
            _boundsVersion = Version;
            if (VertexCount == 0)
            {
                _boundsMin = _boundsMax = Vector2.Zero;
            }
            else
            {
                Vector2 lo = _positions[0];
                Vector2 hi = lo;
                for (int i = 1; i < VertexCount; i++)
                {
                    lo = Vector2.Min(lo, _positions[i]);
                    hi = Vector2.Max(hi, _positions[i]);
                }
                _boundsMin = lo;
                _boundsMax = hi;
            }
        }
        min = _boundsMin;
        max = _boundsMax;
    }

    /// <summary>
    /// A new white quad of <paramref name="size"/> world units around <paramref name="pivot"/> (0..1,
    /// from the bottom-left), texture coordinates 0..1: the road surface and other textured planes.
    /// </summary>
    public static Mesh Quad(Vector2 size, Vector2? pivot = null, string name = "Quad")
    {
        Vector2 p = pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -p.X * size.X;
        float y0 = -p.Y * size.Y;
        float x1 = x0 + size.X;
        float y1 = y0 + size.Y;
        var mesh = new Mesh { Name = name };
        int a = mesh.AddVertex(new Vector2(x0, y0), new Vector2(0f, 0f), Color.White);
        int b = mesh.AddVertex(new Vector2(x1, y0), new Vector2(1f, 0f), Color.White);
        int c = mesh.AddVertex(new Vector2(x1, y1), new Vector2(1f, 1f), Color.White);
        int d = mesh.AddVertex(new Vector2(x0, y1), new Vector2(0f, 1f), Color.White);
        mesh.AddTriangle(a, c, b);
        mesh.AddTriangle(a, d, c);
        return mesh;
    }
}
