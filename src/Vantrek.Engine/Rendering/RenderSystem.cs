using Vantrek.Engine.Core;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Turns the world's renderers and the registered draw sources (UI canvases) into the frame's
/// <see cref="DrawList"/>. Renderers register themselves while enabled on an active object, so
/// building a frame walks a flat list, never the scene. The first renderer or camera adds it to the
/// host, so particle effects run (and end) the same with or without a window; the backend calls <see cref="BuildDrawList"/> once per drawn frame. Cameras take the window size
/// from the host's <see cref="Input.InputState"/>, which the backend keeps up to date.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    /// <summary>The world's pass; canvases draw in passes 100 and up.</summary>
    public const int WorldPass = 0;

    private readonly DrawList _list = new();
    private readonly List<Camera> _cameras = new(2);
    private readonly List<IDrawSource> _sources = new(8);
    private readonly SlotList<Renderer> _renderers = new(static r => r.RegistryIndex, static (r, i) => r.RegistryIndex = i);
    private readonly SlotList<ParticleSystem> _particles = new(static p => p.SimulationIndex, static (p, i) => p.SimulationIndex = i);

    /// <summary>The host's render system, added on first use.</summary>
    public static RenderSystem Of(EngineHost host) => host.GetSystem<RenderSystem>() ?? host.AddSystem(new RenderSystem());

    /// <summary>The first enabled camera, or null when there is none (the world is then not drawn).</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>Renderers currently registered (enabled on active objects).</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>Particle systems currently advanced each frame.</summary>
    public int ParticleSystemCount => _particles.Count;

    /// <summary>When false every registered renderer is submitted, seen or not.</summary>
    public bool CullingEnabled { get; set; } = true;

    /// <summary>The list the last <see cref="BuildDrawList"/> filled.</summary>
    public DrawList DrawList => _list;

    /// <summary>World items submitted by the last build.</summary>
    public int LastWorldItemCount { get; private set; }

    /// <summary>Registered renderers that added nothing to the last build (off camera, transparent or empty).</summary>
    public int LastSkippedRendererCount { get; private set; }

    /// <summary>Adds something that draws itself into each frame (a UI canvas); kept until unregistered.</summary>
    public void RegisterSource(IDrawSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    public void UnregisterSource(IDrawSource source) => _sources.Remove(source);

    /// <summary>
    /// Fills and returns the frame's draw list: the main camera's view, the visible world renderers,
    /// then every source in order of its <see cref="IDrawSource.DrawPass"/>. Call once per drawn
    /// frame, after the frame's logic; allocates nothing once the list has grown to its size.
    /// </summary>
    public DrawList BuildDrawList()
    {
        _list.Clear();
        _renderers.Compact();
        Camera? camera = MainCamera;
        int worldItems = 0;
        int skipped = 0;
        if (camera != null)
        {
            _list.Camera = camera.View;
            ViewBounds view = CullingEnabled ? camera.Bounds : ViewBounds.Everything;
            for (int i = 0; i < _renderers.Slots; i++)
            {
                Renderer? renderer = _renderers[i];
                if (renderer == null)
                {
                    continue;
                }
                int added = renderer.Collect(_list, view);
                worldItems += added;
                if (added == 0)
                {
                    skipped++;
                }
            }
        }
        else
        {
            _list.Camera = new CameraView { OrthographicSize = 5f, Background = Maths.Color.Black };
        }
        LastWorldItemCount = worldItems;
        LastSkippedRendererCount = skipped;
        SortSourcesByPass();
        int sources = _sources.Count;
        for (int i = 0; i < sources && i < _sources.Count; i++)
        {
            _sources[i].Collect(_list);
        }
        return _list;
    }

    public void OnFrame(EngineHost host, FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
        {
            return;
        }
        float scaled = host.Time.DeltaTime;
        float unscaled = host.Time.UnscaledDeltaTime;
        for (int i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].AdvanceRipple(scaled, unscaled);
        }
        // A system that deactivates itself when done leaves a hole; the walk skips it.
        _particles.Compact();
        for (int i = 0; i < _particles.Slots; i++)
        {
            _particles[i]?.Tick(scaled, unscaled);
        }
    }

    internal void Register(Renderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer is ParticleSystem particles)
        {
            _particles.Add(particles);
        }
    }

    internal void Unregister(Renderer renderer)
    {
        // Leave a hole and close it at the next build: removal stays O(1) and the others keep their order.
        _renderers.Remove(renderer);
        if (renderer is ParticleSystem particles)
        {
            _particles.Remove(particles);
        }
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void UnregisterCamera(Camera camera) => _cameras.Remove(camera);

    private void SortSourcesByPass()
    {
        // Insertion sort: a handful of canvases, already in order almost always, and stable.
        for (int i = 1; i < _sources.Count; i++)
        {
            IDrawSource current = _sources[i];
            int pass = current.DrawPass;
            int j = i - 1;
            while (j >= 0 && _sources[j].DrawPass > pass)
            {
                _sources[j + 1] = _sources[j];
                j--;
            }
            _sources[j + 1] = current;
        }
    }
}
