using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class SlicedImageTests
{
    // The game's buttons: 240×96 art with 36-unit borders.
    private static readonly Sprite s_Button = new("ui_button_gray", 240, 96);
    private static readonly Vector4 s_Border = new(36f);

    [Theory]
    // Wider and taller than the art: the borders keep their size and the whole centre stretches.
    [InlineData(400f, 120f, 36f, 36f)]
    // As big as the art: one texel to a unit everywhere.
    [InlineData(240f, 96f, 36f, 36f)]
    // A square step button, narrower than the art: the borders take the 28 units between them
    // instead of all 168 texels of the centre squeezed into them.
    [InlineData(100f, 100f, 50f, 36f)]
    // Shorter than the art: the same along the height.
    [InlineData(400f, 84f, 36f, 42f)]
    // Smaller than both borders: the corners shrink together, as before.
    [InlineData(60f, 60f, 30f, 30f)]
    public void No_part_is_squeezed_more_than_the_rectangle_is_smaller_than_its_art(float width, float height, float column, float row)
    {
        var mesh = new Mesh();
        ImageMeshes.BuildSliced(mesh, new Rect(0f, 0f, width, height), s_Border, s_Button, fillCenter: true);

        // Vertices run in rows of four, left to right, then up.
        ReadOnlySpan<Vector2> at = mesh.Positions;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        Assert.Equal(16, at.Length);
        Assert.Equal(column, at[1].X, 3);
        Assert.Equal(width - column, at[2].X, 3);
        Assert.Equal(row, at[4].Y, 3);
        Assert.Equal(height - row, at[8].Y, 3);
        float scaleX = MathF.Min(1f, width / 240f);
        float scaleY = MathF.Min(1f, height / 96f);
        for (int i = 0; i < 3; i++)
        {
            float units = at[i + 1].X - at[i].X;
            float texels = (uvs[i + 1].X - uvs[i].X) * 240f;
            // A column narrower than its texels is squeezed no more than the whole rectangle is.
            Assert.True(units <= 0.001f || units >= texels * scaleX - 0.01f, $"column {i}: {texels} texels in {units} units");
            float rowUnits = at[(i + 1) * 4].Y - at[i * 4].Y;
            float rowTexels = (uvs[(i + 1) * 4].Y - uvs[i * 4].Y) * 96f;
            Assert.True(rowUnits <= 0.001f || rowUnits >= rowTexels * scaleY - 0.01f, $"row {i}: {rowTexels} texels in {rowUnits} units");
        }
        Assert.Equal(new Vector2(0f, 0f), uvs[0]);
        Assert.Equal(new Vector2(1f, 1f), uvs[15]);
    }
}
