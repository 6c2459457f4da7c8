using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Collects consecutive meshes that share a texture, sampler, blending and clip into one vertex and index
/// buffer, drawn with a single call when the state changes or something else must draw between.
/// Vertices are in window pixels. The buffers grow to the largest frame and are then reused.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int[] _indices = new int[1536];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private BlendState _blend = BlendState.AlphaBlend;
    private Rectangle _clip;

    public MeshBatch(GraphicsDevice device, RasterizerState rasterizer)
    {
        _device = device;
        _rasterizer = rasterizer;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
    }

    public bool IsEmpty => _indexCount == 0;

    /// <summary>
    /// Makes room for a mesh of the given size drawn with this state and returns where its vertices
    /// start; pending meshes of another state are drawn first.
    /// </summary>
    public int Reserve(Texture2D texture, SamplerState sampler, BlendState blend, Rectangle clip, int vertices, int indices)
    {
        if (!IsEmpty && (!ReferenceEquals(texture, _texture) || !ReferenceEquals(sampler, _sampler) || !ReferenceEquals(blend, _blend) || clip != _clip))
        {
            Flush();
        }
        _texture = texture;
        _sampler = sampler;
        _blend = blend;
        _clip = clip;
        if (_vertices.Length < _vertexCount + vertices)
        {
            Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices, _vertices.Length * 2));
        }
        if (_indices.Length < _indexCount + indices)
        {
            Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
        }
        return _vertexCount;
    }

    /// <summary>Writes a vertex reserved by <see cref="Reserve"/>.</summary>
    public void SetVertex(int index, in VertexPositionColorTexture vertex) => _vertices[index] = vertex;

    /// <summary>Adds the mesh's triangles, its indices counted from <paramref name="firstVertex"/>, and commits its vertices.</summary>
    public void AddIndices(ReadOnlySpan<int> indices, int firstVertex, int vertexCount)
    {
        for (int i = 0; i < indices.Length; i++)
        {
            _indices[_indexCount + i] = firstVertex + indices[i];
        }
        _indexCount += indices.Length;
        _vertexCount = Math.Max(_vertexCount, firstVertex + vertexCount);
    }

    /// <summary>Draws what is pending.</summary>
    public void Flush()
    {
        if (IsEmpty || _texture == null)
        {
            return;
        }
        var viewport = _device.Viewport;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, viewport.Width, viewport.Height, 0f, 0f, 1f);
        _effect.Texture = _texture;
        _device.BlendState = _blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _device.ScissorRectangle = _clip;
        _device.SamplerStates[0] = _sampler;
        foreach (EffectPass pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose() => _effect.Dispose();
}
