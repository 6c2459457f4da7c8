using System.Numerics;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// The orthographic camera as window pixels: the view's centre at the window's centre,
/// <see cref="CameraView.OrthographicSize"/> world units from the centre to the top edge, y up,
/// turned by the view's rotation. The width follows the window's aspect.
/// </summary>
internal readonly struct WorldMapping
{
    public WorldMapping(in CameraView view, int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        float size = view.OrthographicSize > 0f ? view.OrthographicSize : 1f;
        PixelsPerUnit = windowHeight / (2f * size);
        // World to view (camera at the origin, turned back by its rotation), then y flipped into pixels.
        Matrix3x2 toView = Matrix3x2.CreateTranslation(-view.Center) * Matrix3x2.CreateRotation(-view.Rotation * MathF.PI / 180f);
        WorldToWindow = toView * new Matrix3x2(PixelsPerUnit, 0f, 0f, -PixelsPerUnit, windowWidth * 0.5f, windowHeight * 0.5f);
    }

    public float PixelsPerUnit { get; }

    public Matrix3x2 WorldToWindow { get; }
}
