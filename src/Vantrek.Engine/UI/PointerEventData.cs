using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.UI;

/// <summary>
/// The pointer as the UI handlers see it. One instance per event system, reused for every event:
/// read it inside the handler, do not keep it. Positions are window pixels (origin top-left, y down);
/// <see cref="Canvas.WindowToLocal"/> turns them into a widget's local units.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic was hit when the pointer went down.</summary>
    public GameObject? PressedGraphic { get; internal set; }

    /// <summary>The object that received the press (down/up), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drag events, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer at the last hit test.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag took the press away: the release will not click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the pointer to pass the threshold; a handler may clear it when told
    /// of a potential drag (sliders follow the finger at once).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Seconds (unscaled) the pointer has been down.</summary>
    public float HeldSeconds { get; internal set; }
}
