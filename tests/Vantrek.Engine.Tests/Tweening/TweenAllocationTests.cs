/*
 * Measures that a busy tween runner allocates nothing per frame once it has warmed up. Endless
 * tweens of many kinds run beside short ones that a component hook keeps starting, so both
 * stepping and the reuse of finished records are covered. The order matters: set up, warm up, read
 * the counter, step, read it again, and only then assert.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Tweening;

namespace Vantrek.Engine.Tests.Tweening;

[Collection(AllocationMeasurements.NAME)]
public class TweenAllocationTests
{
    [Fact]
    public void Steady_frames_with_running_and_recycled_tweens_allocate_nothing()
    {
        var t = new TweenTestHost();
        TweenRunner runner = t.Runner;
        GameObject go = t.Create();
        Transform tr = go.Transform;
        Transform spinner = t.Create("Spinner").Transform;
        Transform flyer = t.Create("Flyer").Transform;
        var tint = new Tint();
        var box = new float[1];

        runner.LocalMoveY(tr, 50f, 0.4f).SetRelative().SetEase(Ease.InQuint).SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale();
        runner.Scale(tr, 2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
        runner.LocalRotateZ(spinner, -360f, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        runner.Fade(tint, 0f, 0.5f).SetLoops(-1, LoopType.PingPong);
        runner.Color(tint, new Maths.Color(1f, 0f, 0f), 0.7f).SetLoops(-1, LoopType.PingPong);
        // The static lambda captures nothing and gets the array passed in, so the callback needs
        // no closure.
        runner.Value(box, 0f, 1f, 0.3f, static (b, v) => b[0] = v).SetEase(Ease.InOutElastic).SetLoops(-1, LoopType.PingPong);
        runner.MovePath(flyer, [new Vector3(1f, 2f, 0f), new Vector3(-2f, 3f, 0f), new Vector3(0f, 5f, 0f)], 0.9f, PathType.CatmullRom)
            .SetLoops(-1, LoopType.PingPong);
        runner.MoveBezier(spinner, new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), 0.6f).SetLoops(-1, LoopType.Restart);

        // Short tweens and delayed calls started and ended every few frames, as a game does.
        int fired = 0;
        // One delegate made up front and reused; a lambda written inside the hook could allocate
        // at each start.
        Action onDone = () => fired++;
        UpdateHook hook = go.AddComponent<UpdateHook>();
        int frame = 0;
        hook.OnUpdate = () =>
        {
            // At 60 frames a second these last about 12 and 15 frames, so several overlap while
            // others end and free their records.
            if (frame++ % 3 == 0)
            {
                runner.MoveX(flyer, 3f, 0.2f).SetEase(Ease.OutQuad).OnComplete(onDone);
                runner.DelayedCall(0.25f, onDone, ignoreTimeScale: true);
            }
        };

        // Two seconds, far longer than any short tween lives, let the pool reach its steady size
        // before counting begins.
        t.Step(120, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(2000, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // About 707 of the 2120 frames start a pair, so some 1400 callbacks are due. This shows
        // that the measured frames did real work.
        Assert.True(fired > 1000);
        // The eight endless tweens must still be running.
        Assert.True(runner.ActiveCount >= 8);
    }
}
