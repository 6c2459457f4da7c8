/*
 * Gives the render tests a ready engine to drive by hand. The constructor wires clock, host, layer
 * table, screen, sprites and camera; a test then adds sprites, calls Step to advance time and Draw
 * to build a list and feed it to Backend, whose counters it reads. Draw does not advance time, so
 * a test can change state and draw again within the same frame.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Rendering;

/// <summary>A headless host with a render system, a main camera at the origin and a counting backend.</summary>
internal sealed class RenderHarness
{
    public RenderHarness(int width = 540, int height = 960, float orthographicSize = 6.4f)
    {
        Host = new EngineHost(Clock);
        WorldLayers.Define(Host.SortingLayers);
        System = RenderSystem.Of(Host);
        InputState.Of(Host).SetScreen(width, height, 0f);
        // Sizes are in pixels at 100 to the unit: the car is 1 × 2 units, the tile 0.5 × 0.5 and
        // the coin 0.4 × 0.4. Expected values in the tests depend on these numbers.
        foreach (var (name, w, h) in new[] { ("car", 100, 200), ("tile", 50, 50), ("coin", 40, 40) })
        {
            Host.Sprites.Add(new Sprite(name, w, h));
        }
        var cameraObject = new GameObject("Main Camera", Host);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = orthographicSize;
    }

    public ManualClock Clock { get; } = new();

    public EngineHost Host { get; }

    public RenderSystem System { get; }

    public Camera Camera { get; }

    public HeadlessRenderer Backend { get; } = new();

    public const float Dt = 1f / 60f;

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the host steps, by the same dt, so the two stay in agreement.
            Clock.Advance(dt);
            Host.Step(dt);
        }
    }

    /// <summary>Builds the frame's list and hands it to the counting backend.</summary>
    public DrawList Draw()
    {
        DrawList list = System.BuildDrawList();
        Backend.Draw(list);
        return list;
    }

    public SpriteRenderer AddSprite(string name, string sprite, Vector2 position = default, Transform? parent = null)
    {
        var go = new GameObject(name, Host, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        return renderer;
    }

    /// <summary>World corners of a quad item: bottom-left, bottom-right, top-right, top-left of its local rectangle.</summary>
    public static Vector2[] Corners(in DrawItem item)
    {
        var result = new Vector2[4];
        Vector2[] unit = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        for (int i = 0; i < 4; i++)
        {
            // The pivot is a fraction of the size: a 1 × 2 item with pivot (0.5, 0.5) has its
            // first corner at (-0.5, -1) before the transform.
            result[i] = Vector2.Transform((unit[i] - item.Pivot) * item.Size, item.Transform);
        }
        return result;
    }
}
