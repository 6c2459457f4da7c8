namespace Vantrek.Engine.Rendering;

/// <summary>A backend that draws a frame's draw list.</summary>
public interface IRenderer
{
    void Draw(DrawList list);
}
