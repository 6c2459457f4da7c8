using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Engine.Core;

namespace Vantrek.Desktop.Scenes;

/// <summary>A car of the demo's traffic: drives down its lane (slower than the road scrolls) and comes round again.</summary>
internal sealed class DemoTrafficCar : Component
{
    private const float TOP = EngineDemoScene.VIEW_HALF_HEIGHT + 1.5f;
    private const float SPAN = 2f * TOP;

    public int Lane { get; set; }

    /// <summary>World units per second down the screen.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Seconds of driving already done at the start, so the cars are spread out.</summary>
    public float Phase { get; set; }

    protected override void Update()
    {
        float travelled = ((float)Host.Time.ScaledTime + Phase) * Speed;
        float y = TOP - travelled % SPAN;
        Transform.Position = new Vector3(RoadLayout.LaneCentre(Lane), y, 0f);
    }
}
