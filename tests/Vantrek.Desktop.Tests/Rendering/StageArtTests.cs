using Vantrek.Content.Art;
using Vantrek.Desktop.Content;

namespace Vantrek.Desktop.Tests.Rendering;

public class StageArtTests
{
    [Theory]
    [InlineData("road_0", true)]
    [InlineData("road_5", true)]
    [InlineData("roadside_3", true)]
    [InlineData("road_coast", false)]
    [InlineData("gate_2", false)]
    [InlineData("bg_menu", false)]
    public void Only_one_stage_s_road_and_verges_wait_to_be_drawn(string name, bool onDemand)
    {
        Assert.Equal(onDemand, ArtLoader.IsStageArt(name));
    }

    [Fact]
    public void Every_stage_has_its_road_and_verges_on_demand_and_nothing_else_of_the_run_is()
    {
        var onDemand = new List<string>();
        foreach (ArtRequest request in ArtPainters.CreateCatalog().Requests)
        {
            if (ArtLoader.IsStageArt(request.Name))
            {
                onDemand.Add(request.Name);
            }
        }
        onDemand.Sort(StringComparer.Ordinal);

        Assert.Equal(new[]
        {
            "road_0", "road_1", "road_2", "road_3", "road_4", "road_5",
            "roadside_0", "roadside_1", "roadside_2", "roadside_3", "roadside_4", "roadside_5",
        }, onDemand);
    }
}
