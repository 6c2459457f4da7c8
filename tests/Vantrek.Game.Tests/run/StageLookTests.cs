using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

/// <summary>What makes each stage look like its place: the props beside the road and the night's headlights.</summary>
public sealed class StageLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Props_of_the_stage_stand_on_both_sides_and_slide_down_with_the_road(int stage)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        List<SpriteRenderer> props = Props();
        Assert.All(props, p => Assert.StartsWith($"prop_{stage}_", p.SpriteName));
        Assert.Contains(props, p => p.Transform.Position.X < -RoadGeometry.WIDTH / 2f + 1f);
        Assert.Contains(props, p => p.Transform.Position.X > RoadGeometry.WIDTH / 2f - 1f);

        run.Touch(2);
        float offsetBefore = Background.Instance.Offset;
        float[] before = Heights(props);
        run.Step(10);
        float scrolled = (Background.Instance.Offset - offsetBefore) * RoadGeometry.TEXTURE_LENGTH;
        float[] after = Heights(props);
        Assert.True(scrolled > 0f);
        for (int i = 0; i < props.Count; i++)
        {
            // Each moved with the road, or went back above the top.
            Assert.True(Math.Abs(before[i] - scrolled - after[i]) < 0.01f || after[i] > before[i]);
        }
    }

    [Fact]
    public void Over_the_sea_of_the_plane_the_props_are_gone_and_come_back_with_the_road()
    {
        using var run = new RunHarness();
        run.Step();
        run.Manager.OnTransformationSpawned();
        run.Step();
        Assert.All(Props(), p => Assert.False(p.Enabled));
        run.Manager.OnTransformationDespawned();
        run.Step();
        Assert.All(Props(), p => Assert.True(p.Enabled));
    }

    [Theory]
    [InlineData(ResourcesManager.NIGHT_STAGE, true)]
    [InlineData(0, false)]
    public void The_car_drives_with_its_headlights_on_only_at_night(int stage, bool lit)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        Assert.Equal(lit, run.Player.vehicle!.headlights!.ActiveInHierarchy);
    }

    private static List<SpriteRenderer> Props()
    {
        var props = new List<SpriteRenderer>();
        RoadsideProps roadside = Background.Instance.Host.FindObjectOfType<RoadsideProps>()!;
        roadside.GameObject.GetComponentsInChildren(props);
        return props;
    }

    private static float[] Heights(List<SpriteRenderer> props)
    {
        var heights = new float[props.Count];
        for (int i = 0; i < props.Count; i++)
        {
            heights[i] = props[i].Transform.Position.Y;
        }
        return heights;
    }
}
