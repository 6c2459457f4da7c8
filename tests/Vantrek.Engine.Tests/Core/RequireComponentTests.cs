/*
 * Pins RequireComponent, called on an object or on one of its components: it returns the attached
 * instance itself, and for a missing type it throws with a message naming the type and the object.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.Core;

public class RequireComponentTests
{
    [Fact]
    public void A_component_the_object_has_is_returned_and_a_missing_one_is_named_with_its_object()
    {
        var host = new EngineHost(new ManualClock());
        var go = new GameObject("Panel", host);
        RectTransform rect = go.AddComponent<RectTransform>();
        Assert.Same(rect, go.RequireComponent<RectTransform>());
        Assert.Same(rect, rect.RequireComponent<RectTransform>());

        var e = Assert.Throws<InvalidOperationException>(() => go.RequireComponent<Image>());
        Assert.Equal("No Image on Panel", e.Message);
    }
}
