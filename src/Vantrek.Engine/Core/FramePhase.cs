namespace Vantrek.Engine.Core;

/// <summary>Points in a frame where engine systems (physics, tweens, UI, audio …) run.</summary>
public enum FramePhase
{
    /// <summary>After pending Starts, before any Update: input routing, trigger contacts.</summary>
    BeforeUpdate,

    /// <summary>After Update and the coroutines: tweens and delayed calls.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: particles, layout, audio.</summary>
    AfterLateUpdate,

    /// <summary>Last, after destroyed objects are gone and a pending scene switch is done.</summary>
    EndOfFrame,
}
