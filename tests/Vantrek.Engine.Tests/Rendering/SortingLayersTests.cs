/*
 * Checks the table that maps sorting layer names to numbers, and how a renderer's layer reacts to
 * it. Position in the Define call gives the number, so redefining the table can renumber Default.
 * The first and third tests use a bare host, whose table still holds its starting entry; the
 * others go through RenderHarness, which has already defined the eight test layers.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Rendering;

public class SortingLayersTests
{
    [Fact]
    public void A_new_host_knows_only_Default()
    {
        var host = new EngineHost(new ManualClock());
        Assert.Equal(1, host.SortingLayers.Count);
        Assert.Equal(0, host.SortingLayers.Default);
        Assert.Equal(SortingLayers.DefaultName, host.SortingLayers.NameOf(0));
    }

    [Fact]
    public void A_renderer_left_alone_is_on_Default_wherever_the_host_puts_it()
    {
        var h = new RenderHarness();
        SpriteRenderer early = h.AddSprite("early", "coin");
        SpriteRenderer placed = h.AddSprite("placed", "coin");
        placed.SortingLayer = WorldLayers.Entities;

        Assert.Equal(WorldLayers.Default, early.SortingLayer);
        Assert.Equal("Default", early.SortingLayerName);
        // Default moves from 2 to 1 here. The untouched renderer follows it, while the one given a
        // number keeps 3.
        h.Host.SortingLayers.Define("Sea", SortingLayers.DefaultName);
        Assert.Equal(1, early.SortingLayer);
        Assert.Equal(WorldLayers.Entities, placed.SortingLayer);
    }

    [Theory]
    [InlineData("Road Overlay")]
    [InlineData("Road Default Road")]
    public void A_table_without_Default_or_with_a_name_twice_is_refused(string names)
    {
        var host = new EngineHost(new ManualClock());
        Assert.Throws<ArgumentException>(() => host.SortingLayers.Define(names.Split(' ')));
        // A refused table leaves the previous one in place.
        Assert.Equal(1, host.SortingLayers.Count);
    }

    [Fact]
    public void An_unknown_name_gives_Default_with_one_warning()
    {
        var log = new MemoryLogSink();
        // The sink is static, so it is set before the names are looked up.
        Log.Sink = log;
        var h = new RenderHarness();
        SpriteRenderer r = h.AddSprite("s", "coin");
        r.SortingLayerName = "Clouds";
        // Repeating the same unknown name must not add a second log line.
        r.SortingLayerName = "Clouds";
        Assert.Equal(WorldLayers.Default, r.SortingLayer);
        Assert.Single(log.Lines, l => l.Message.Contains("Clouds", StringComparison.Ordinal));
    }
}
