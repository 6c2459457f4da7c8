/*
 * Sets up the scene the physics tests share: a host with a Physics2D system, factories for named
 * objects with one collider each, and components that receive trigger callbacks. A test places
 * bodies, moves or disables them, then calls Step to run the frames in which contacts are worked
 * out. TriggerProbe records who met whom and in what order; TriggerCounter only counts, for tests
 * that measure allocation.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Physics;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Physics;

/// <summary>A host with physics and helpers that place bodies of each shape.</summary>
internal sealed class PhysicsWorld
{
    /// <summary>
    /// These are layer indexes, not masks; a query needs 1 &lt;&lt; 8 = 256 or
    /// LayerMask.GetMask("Player").
    /// </summary>
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;

    public PhysicsWorld()
    {
        Host = new EngineHost(new ManualClock());
        Physics = Host.AddSystem(new Physics2D());
        // Names are registered on the type rather than on a host. Each instance writes the same
        // two pairs, so building a second world leaves them unchanged.
        LayerMask.SetLayerName(PlayerLayer, "Player");
        LayerMask.SetLayerName(EnemyLayer, "Enemy");
    }

    public EngineHost Host { get; }

    public Physics2D Physics { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(1f / 60f);
        }
    }

    public GameObject Circle(string name, float x, float y, float radius = 0.5f, int layer = 0, string tag = "Untagged")
    {
        GameObject go = Body(name, x, y, layer, tag);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return go;
    }

    public GameObject Box(string name, float x, float y, float width = 1f, float height = 1f, float angle = 0f, int layer = 0, string tag = "Untagged")
    {
        GameObject go = Body(name, x, y, layer, tag);
        // The angle is in degrees and is set before the collider is attached, so the box starts
        // out already turned.
        go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return go;
    }

    /// <summary>Adds a shape by kind: "circle" (radius 0.5), "box" (1×1) or "diamond" (a 1×1 box turned 45°).</summary>
    public GameObject Shape(string kind, string name, float x, float y) => kind switch
    {
        "circle" => Circle(name, x, y),
        "box" => Box(name, x, y),
        "diamond" => Box(name, x, y, angle: 45f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// Positions the object before the caller attaches a collider, so a collider never joins at the
    /// object's initial place.
    /// </summary>
    private GameObject Body(string name, float x, float y, int layer, string tag)
    {
        var go = new GameObject(name, Host) { Layer = layer, Tag = tag };
        go.Transform.Position = new Vector3(x, y, 0f);
        return go;
    }
}

/// <summary>Writes every trigger callback it receives as "Enter other" / "Exit other" into a journal.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Journal { get; set; } = new();

    public Action<Collider2D>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        // The receiver comes first, as in "A enter B". The line is written before OnEnter runs, so
        // it stays in the journal even when that callback throws.
        Journal.Add(Name + " enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add(Name + " exit " + other.Name);
}

/// <summary>Counts trigger callbacks without allocating.</summary>
internal sealed class TriggerCounter : Component
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;

    protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
}
