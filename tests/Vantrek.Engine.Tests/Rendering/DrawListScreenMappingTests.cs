/*
 * Checks that a DrawList stores one screen mapping per pass number, replaces it on a second set
 * and drops it on Clear.
 */
using System.Numerics;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

public class DrawListScreenMappingTests
{
    [Fact]
    public void Each_pass_keeps_its_own_mapping_until_the_list_is_cleared()
    {
        var list = new DrawList();
        Matrix3x2 fit = new(0.5f, 0f, 0f, 0.5f, 120f, 0f);
        Matrix3x2 expand = Matrix3x2.CreateScale(0.5f);

        list.SetScreenMapping(100, expand);
        list.SetScreenMapping(101, fit);
        // Overwrites pass 100, so the first lookup below must give fit, not expand; pass 102 was
        // never set and must report false.
        list.SetScreenMapping(100, fit);

        Assert.True(list.TryGetScreenMapping(100, out Matrix3x2 first));
        Assert.Equal(fit, first);
        Assert.True(list.TryGetScreenMapping(101, out Matrix3x2 second));
        Assert.Equal(fit, second);
        Assert.False(list.TryGetScreenMapping(102, out _));

        list.Clear();

        Assert.False(list.TryGetScreenMapping(100, out _));
    }
}
