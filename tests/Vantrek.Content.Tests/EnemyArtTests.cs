namespace Vantrek.Content.Tests;

/// <summary>The enemies' threat ring comes alone too, for the night, and lies exactly on the ring of the enemy's own image.</summary>
public sealed class EnemyArtTests
{
    [Theory]
    [InlineData("enemy_Enemy1")]
    [InlineData("enemy_Enemy4")]
    [InlineData("enemy_FuelTruck")]
    [InlineData("enemy_ArmoredTruck")]
    [InlineData("enemy_PizzaCar")]
    [InlineData("enemy_EnemyGunner")]
    [InlineData("enemy_Helicopter")]
    public void The_ring_alone_is_clear_over_the_body_and_matches_the_ring_painted_around_it(string name)
    {
        var day = ArtCatalogTests.Uncached.Get(name);
        var rim = ArtCatalogTests.Uncached.Get(name + "_rim");
        Assert.Equal((day.Width, day.Height), (rim.Width, rim.Height));

        int centre = ((day.Height / 2) * day.Width + day.Width / 2) * 4;
        Assert.True(day.Pixels[centre + 3] > 240, "the enemy's middle is solid");
        Assert.True(rim.Pixels[centre + 3] < 8, "the ring alone covers the enemy's middle");

        int ring = 0;
        for (int i = 0; i < rim.Pixels.Length; i += 4)
        {
            if (rim.Pixels[i + 3] < 200)
            {
                continue;
            }
            ring++;
            if (rim.Pixels[i + 3] < 250)
            {
                // Soft edges: by day the dark edge and the body's shading blend into them.
                continue;
            }
            for (int c = 0; c < 3; c++)
            {
                Assert.InRange(day.Pixels[i + c] - rim.Pixels[i + c], -24, 24);
            }
            Assert.True(day.Pixels[i + 3] > 240);
        }
        // A band all round the outline, not a speck.
        Assert.True(ring > (day.Width + day.Height) * 2, $"{name}: only {ring} pixels of ring");
    }
}
