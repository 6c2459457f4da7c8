using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;

namespace Vantrek.Benchmarks;

/// <summary>
/// Turning a few hundred moving, sorted sprites and a road mesh into the frame's draw list, and the
/// headless backend reading it, as the window does once per drawn frame.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private static readonly string[] s_sprites = { "car", "coin", "bullet" };

    private readonly HeadlessRenderer _backend = new();
    private Frames _frames = null!;
    private RenderSystem _render = null!;

    [Params(300)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        _frames = new Frames();
        EngineHost host = _frames.Host;
        InputState.Of(host).SetScreen(540, 960, 0f);
        host.Sprites.Add(new Sprite("car", 100, 200));
        host.Sprites.Add(new Sprite("coin", 40, 40));
        host.Sprites.Add(new Sprite("bullet", 16, 40));
        _render = RenderSystem.Of(host);
        var cameraObject = new GameObject("Main Camera", host);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = 8f;

        var road = new GameObject("Road", host).AddComponent<MeshRenderer>();
        road.Mesh = Mesh.Quad(new Vector2(7.2f, 17f));
        road.Texture = "road";
        road.SortingLayer = DrawLayers.ROAD;
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite" + i, host);
            go.Transform.LocalPosition = new Vector3((i % 9) * 0.8f - 3.6f, (i * 0.37f) % 16f - 8f, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 7f);
            SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
            sprite.SpriteName = s_sprites[i % s_sprites.Length];
            sprite.SortingLayer = DrawLayers.ENTITIES;
            sprite.SortingOrder = i % 5;
            go.AddComponent<Drifter>().Speed = 1f + i % 4;
        }
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    /// <summary>Building and reading the list of an unchanged world.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        DrawList list = _render.BuildDrawList();
        _backend.Draw(list);
        return list.Count;
    }

    /// <summary>A whole frame: every sprite moves (dirty transforms), then the list is built and read.</summary>
    [Benchmark]
    public int StepAndBuild() => Frame();

    private int Frame()
    {
        _frames.Step();
        return BuildDrawList();
    }
}
