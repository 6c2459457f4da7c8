namespace Vantrek.Game.Tests.run;

public sealed class RunAllocationTests
{
    private const int WARM_FRAMES = 600;
    private const int MEASURED_FRAMES = 1000;

    [Fact]
    public void A_running_run_allocates_nothing_per_frame_once_warm_hud_included()
    {
        using var run = new RunHarness(profile: p =>
        {
            p.DoUpgradeSideGun(VehicleType.Car1, 2);
            p.DoUpgradeTurretGun(VehicleType.Car1, 2);
        });
        run.Touch(heldFrames: 2);
        Weave(run, WARM_FRAMES);
        int scoreBefore = run.Stats.TotalScore;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Weave(run, MEASURED_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(run.Manager.Bullets);
        Assert.False(run.Manager.IsPause);
        // The HUD's numbers did change meanwhile, so the measurement covers their texts too.
        Assert.True(run.Stats.TotalScore > scoreBefore);
        var hud = UIGame.Instance.GameObject.GetComponentInChildren<GameHUD>(includeInactive: true)!;
        Assert.Equal(run.Stats.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.txtScore!.Value);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100000")]
    [InlineData(-3, "-3")]
    public void Number_texts_read_as_plain_integers(int value, string expected)
    {
        Assert.Equal(expected, NumberText.Get(value));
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
}
