/*
 * Selects how TweenProperty reads and writes the target, and which start and loop rules
 * TweenPlayback applies.
 */
namespace Vantrek.Engine.Tweening;

/// <summary>What a tween record drives.</summary>
internal enum TweenKind
{
    DelayedCall,
    Value,
    Move,
    LocalMove,
    MoveX,
    MoveY,
    LocalMoveX,
    LocalMoveY,
    Scale,
    Rotate,
    LocalRotate,
    RotateZ,
    LocalRotateZ,
    Alpha,
    Color,
    Path,
}
