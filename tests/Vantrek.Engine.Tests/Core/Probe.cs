/*
 * Lets a test check the order in which lifecycle callbacks arrive: each override appends one line
 * to Journal, so probes given the same list interleave their calls in a single sequence. OnUpdate
 * runs after the Update line is written, so whatever it journals comes after that line.
 */
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Tests.Core;

/// <summary>Records its lifecycle calls, prefixed with its object's name, into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Name + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Name + ".OnEnable");

    protected internal override void Start() => Journal.Add(Name + ".Start");

    protected internal override void Update()
    {
        Journal.Add(Name + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Name + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Name + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Name + ".OnDestroy");

    /// <summary>
    /// The flag is written as bool formats it, so an object named "P" gives "P.Pause:True" or
    /// "P.Pause:False".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Journal.Add(Name + ".Pause:" + paused);

    protected internal override void OnApplicationQuit() => Journal.Add(Name + ".Quit");
}
