namespace Vantrek.Engine.Rendering;

/// <summary>
/// Something that adds items to a frame's draw list: the world renderers and each UI canvas.
/// Called once per drawn frame, after the frame's logic; must not allocate in steady state.
/// </summary>
public interface IDrawSource
{
    /// <summary>Lower passes draw first: the world uses 0, canvases 100 and up.</summary>
    int DrawPass { get; }

    void Collect(DrawList list);
}
