/*
 * Checks that stepping and drawing a crowded scene allocates no managed memory once warmed up. The
 * scene holds 300 drifting sprites, one scrolling road mesh and 30 sprites that switch on and off.
 * A local Blink function plays one frame; it runs 120 times to warm up and then 1000 times between
 * two readings of the thread's allocation counter.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

[Collection(AllocationMeasurements.NAME)]
public class DrawListAllocationTests
{
    private sealed class Drifter : Component
    {
        public float Speed;

        protected internal override void Update()
        {
            Vector3 p = Transform.LocalPosition;
            p.Y -= Speed * Host.Time.DeltaTime;
            if (p.Y < -8f)
            {
                // Adding the full span keeps the overshoot: -8.05 becomes 7.95, so sprites stay in
                // view range however long the test runs.
                p.Y += 16f;
            }
            Transform.LocalPosition = p;
        }
    }

    [Fact]
    public void Building_and_drawing_a_busy_world_allocates_nothing_after_warm_up()
    {
        var h = new RenderHarness();
        string[] sprites = ["car", "coin", "tile"];
        for (int i = 0; i < 300; i++)
        {
            SpriteRenderer r = h.AddSprite("S" + i, sprites[i % 3], new Vector2((i % 9) - 4f, (i % 16) - 8f));
            r.SortingLayer = i % WorldLayers.Count;
            r.SortingOrder = i % 5;
            r.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 7f);
            r.AddComponent<Drifter>().Speed = 1f + i % 4;
        }
        var road = new GameObject("Road", h.Host).AddComponent<MeshRenderer>();
        road.Mesh = Mesh.Quad(new Vector2(7.2f, 12.8f));
        road.Texture = "road";
        for (int i = 0; i < 30; i++)
        {
            // Toggled every frame: registering and leaving the list must not allocate either.
            h.AddSprite("Blinker" + i, "coin", new Vector2(i * 0.1f, 0f));
        }
        // Looked up once here, so that finding objects by name stays out of the measured loop.
        GameObject[] blinkers = new GameObject[30];
        for (int i = 0; i < 30; i++)
        {
            blinkers[i] = h.Host.Find("Blinker" + i)!;
        }
        void Blink(int n)
        {
            for (int i = 0; i < blinkers.Length; i++)
            {
                // The index shifts the phase, so in any frame ten of the thirty are off, and ten
                // leave while ten others return on the next one.
                blinkers[i].SetActive((n + i) % 3 != 0);
            }
            h.Step();
            // The remainder wraps the scroll into 0 to 1: frame 150 gives about 0.5.
            road.TextureOffset = new Vector2(0f, n * 0.01f % 1f);
            h.Draw();
        }
        for (int n = 0; n < 120; n++)
        {
            Blink(n);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 1000; n++)
        {
            Blink(n);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: an empty draw list would allocate nothing either.
        Assert.True(h.Backend.WorldQuadCount > 100, "most of the sprites are on screen");
        Assert.Equal(1, h.Backend.CountOf(DrawKind.Mesh));
    }
}
