using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>Which order a sprite batch draws its units in: by texture where nothing in between is touched.</summary>
public class TextureGroupsTests
{
    private const string PAGE = "page";
    private const string FONT = "font";

    [Fact]
    public void A_panel_its_label_and_the_next_panel_draw_as_one_group_per_texture()
    {
        var groups = new TextureGroups();
        groups.Add(PAGE, Box(0, 0, 100, 50));   // 0: a panel
        groups.Add(FONT, Box(10, 10, 90, 40));  // 1: its label, on it
        groups.Add(PAGE, Box(0, 100, 100, 150)); // 2: the next panel, below
        groups.Add(FONT, Box(10, 110, 90, 140)); // 3: its label

        Assert.Equal(new[] { "page:0,2", "font:1,3" }, Order(groups));
    }

    [Fact]
    public void A_unit_never_moves_before_one_it_overlaps()
    {
        var groups = new TextureGroups();
        groups.Add(PAGE, Box(0, 0, 100, 50));
        groups.Add(FONT, Box(10, 10, 90, 40));
        // A badge over the label must be drawn after it: a group of its own at the end.
        groups.Add(PAGE, Box(80, 5, 120, 45));

        Assert.Equal(new[] { "page:0", "font:1", "page:2" }, Order(groups));
    }

    [Theory]
    // Sharing an edge or a pixel's width of gap counts as touching; two pixels apart do not.
    [InlineData(100f, false)]
    [InlineData(100.5f, false)]
    [InlineData(102f, true)]
    public void Units_that_touch_keep_their_order(float nextLeft, bool regroups)
    {
        var groups = new TextureGroups();
        groups.Add(PAGE, Box(0, 0, 50, 50));
        groups.Add(FONT, Box(50, 0, 100, 50));
        groups.Add(PAGE, Box(nextLeft, 0, nextLeft + 50, 50));

        Assert.Equal(regroups ? 2 : 3, groups.GroupCount);
    }

    [Fact]
    public void A_unit_that_may_not_move_starts_a_group_at_the_end()
    {
        var groups = new TextureGroups();
        groups.Add(PAGE, Box(0, 0, 50, 50));
        groups.Add(FONT, Box(0, 100, 50, 150));
        groups.Add(PAGE, Box(0, 200, 50, 250), mayMoveEarlier: false);

        Assert.Equal(new[] { "page:0", "font:1", "page:2" }, Order(groups));
    }

    [Fact]
    public void A_unit_joins_the_last_group_of_its_texture_and_only_jumps_what_it_does_not_touch()
    {
        var groups = new TextureGroups();
        groups.Add(PAGE, Box(0, 0, 50, 50));      // 0
        groups.Add(FONT, Box(0, 0, 50, 50));      // 1 over 0
        groups.Add(PAGE, Box(0, 0, 50, 50));      // 2 over 1: new page group
        groups.Add(FONT, Box(200, 0, 250, 50));   // 3 apart: joins font group 1
        groups.Add(PAGE, Box(200, 60, 250, 100)); // 4 apart from all after group 2: joins it

        Assert.Equal(new[] { "page:0", "font:1,3", "page:2,4" }, Order(groups));
    }

    [Fact]
    public void Clearing_starts_the_next_batch_empty()
    {
        var groups = new TextureGroups();
        groups.Add(PAGE, Box(0, 0, 50, 50));
        groups.Clear();
        groups.Add(FONT, Box(0, 0, 50, 50));

        Assert.Equal(new[] { "font:0" }, Order(groups));
    }

    private static WindowBounds Box(float left, float top, float right, float bottom) => new(left, top, right, bottom);

    private static string[] Order(TextureGroups groups)
    {
        var order = new string[groups.GroupCount];
        for (int g = 0; g < groups.GroupCount; g++)
        {
            var units = new List<int>();
            for (int unit = groups.FirstUnit(g); unit >= 0; unit = groups.NextUnit(unit))
            {
                units.Add(unit);
            }
            order[g] = groups.TextureOf(g) + ":" + string.Join(",", units);
        }
        return order;
    }
}
