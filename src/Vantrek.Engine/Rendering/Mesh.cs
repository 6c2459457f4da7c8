using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Triangles built from vertices, texture coordinates, colours and indices. Reused between frames:
/// <see cref="Clear"/> keeps the buffers, so rebuilding a mesh every frame allocates nothing once it
/// has reached its size. <see cref="Version"/> changes whenever the contents do.
/// </summary>
public sealed class Mesh
{
    private Vector2[] _positions = new Vector2[8];
    private Vector2[] _uvs = new Vector2[8];
    private Color[] _colors = new Color[8];
    private int[] _indices = new int[12];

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
}
