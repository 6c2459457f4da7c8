/*
 * Checks that BoxCache hands out the same object for a repeated small int, bool or PickupType
 * value, and that what comes back unboxes to the value passed in.
 */
namespace Vantrek.Game.Tests.Foundation;

public class BoxCacheTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-128)]
    [InlineData(4096)]
    [InlineData(250)]
    public void Small_ints_share_one_box_with_the_right_value(int value)
    {
        object box = BoxCache.Int(value);

        Assert.Same(box, BoxCache.Int(value));
        Assert.Equal(value, (int)box);
    }

    /// <summary>
    /// One step past either end, at -129 and 4097, no shared box is asserted, just the right value.
    /// </summary>
    [Theory]
    [InlineData(-129)]
    [InlineData(4097)]
    [InlineData(int.MaxValue)]
    public void Ints_outside_the_cache_still_box_their_value(int value) => Assert.Equal(value, (int)BoxCache.Int(value));

    [Fact]
    public void Enumeration_values_share_one_box_per_value_and_unbox_to_themselves()
    {
        for (PickupType p = PickupType.Coin; p <= PickupType.Count; p++)
        {
            object box = BoxCache.Enum(p);
            Assert.Same(box, BoxCache.Enum(p));
            Assert.Equal(p, (PickupType)box);
            Assert.Equal(p.ToString(), box.ToString());
        }
        // Neither 500 nor -1 is a named PickupType, so a lookup by value has to cope with numbers
        // outside the names.
        Assert.Equal((PickupType)500, (PickupType)BoxCache.Enum((PickupType)500));
        Assert.Equal((PickupType)(-1), (PickupType)BoxCache.Enum((PickupType)(-1)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bools_share_two_boxes(bool value)
    {
        Assert.Same(BoxCache.Bool(value), BoxCache.Bool(value));
        Assert.Equal(value, (bool)BoxCache.Bool(value));
    }
}
