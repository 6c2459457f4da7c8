using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.run;

public sealed class RunAllocationTests
{
    private const int WARM_FRAMES = 600;
    private const int MEASURED_FRAMES = 1000;

    [Fact]
    public void A_running_run_allocates_nothing_per_frame_once_warm_but_the_hud_s_changing_numbers()
    {
        using var run = new RunHarness(profile: p =>
        {
            p.DoUpgradeSideGun(VehicleType.Car1, 2);
            p.DoUpgradeTurretGun(VehicleType.Car1, 2);
        });
        GameHUD hud = UIGame.Instance.GameObject.GetComponentInChildren<GameHUD>(includeInactive: true)!;
        Text? score = hud.txtScore;
        Text? toBoss = hud.txtBossScore;
        run.Touch(heldFrames: 2);
        Weave(run, WARM_FRAMES);

        // A number shown as text is a new string whenever it changes; everything else is measured bare.
        hud.txtScore = null;
        hud.txtBossScore = null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Weave(run, MEASURED_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(run.Manager.Bullets);
        Assert.False(run.Manager.IsPause);

        hud.txtScore = score;
        hud.txtBossScore = toBoss;
        int changes = CountScoreChanges(run, MEASURED_FRAMES, out long withNumbers);
        Assert.InRange(withNumbers, 0, changes * 2L * 48L);
    }

    /// <summary>Steers from side to side with the finger down, so the guns, road and camera all work.</summary>
    private static void Weave(RunHarness run, int frames)
    {
        for (int frame = 0; frame < frames; frame += 40)
        {
            float x = frame / 40 % 2 == 0 ? 200f : 880f;
            run.DragTo(x, frames: 40);
        }
    }

    private static int CountScoreChanges(RunHarness run, int frames, out long allocated)
    {
        int changes = 0;
        int shown = run.Stats.TotalScore;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < frames; frame++)
        {
            run.Input.Step();
            if (run.Stats.TotalScore != shown)
            {
                shown = run.Stats.TotalScore;
                changes++;
            }
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return changes;
    }
}
