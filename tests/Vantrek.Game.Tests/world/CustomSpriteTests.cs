/*
 * Checks how CustomSprite puts colours into the vertices of a mesh. NewSprite builds an object
 * whose renderer shows m_Quad and adds the sprite to it; a test then sets colours on the sprite
 * and reads m_Quad.Colors back, so the mesh itself is the result under test. xUnit makes a new
 * instance of the class for each test, so the host, the log capture and the black quad are fresh
 * each time. Two tests leave the renderer out to cover a sprite with no mesh and one given its
 * mesh directly.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;
using Vantrek.Engine.Tweening;
using Vantrek.Game.Tests.Foundation;

namespace Vantrek.Game.Tests.World;

public sealed class CustomSpriteTests : IDisposable
{
    /// <summary>
    /// Four different opaque colours, one for each quad vertex, so a single tint or a changed order
    /// shows up. The array is static and shared between tests, so a test hands the sprite a clone
    /// and keeps this one for comparison.
    /// </summary>
    private static readonly Color[] CORNERS = { Color.Red, Color.Green, Color.Blue, Color.White };

    private readonly EngineHost m_Host = new(new ManualClock());
    private readonly LogCapture m_Log = new();
    private readonly Mesh m_Quad = NewQuad();

    public void Dispose() => m_Log.Dispose();

    [Fact]
    public void GetVertexColors_makes_one_transparent_black_entry_per_vertex()
    {
        CustomSprite sprite = NewSprite();

        sprite.GetVertexColors();

        // The quad's vertices are black, so clear entries show that the mesh gives only the length
        // of the array, not its colours.
        Assert.Equal(new[] { Color.Clear, Color.Clear, Color.Clear, Color.Clear }, sprite.vertexColors);
    }

    [Fact]
    public void With_setAllToGlobal_setting_the_colour_tints_every_vertex()
    {
        CustomSprite sprite = NewSprite();
        sprite.GetVertexColors();
        sprite.setAllToGlobal = true;

        // Nothing calls UpdateVertexColors here: the setter alone has to reach the mesh.
        sprite.color = Color.Yellow;

        Assert.All(m_Quad.Colors.ToArray(), c => Assert.Equal(Color.Yellow, c));
        Assert.Equal(Color.Yellow, sprite.globalColor);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 1f)]
    public void Setting_alpha_fades_all_vertices_only_when_they_follow_the_global_colour(bool setAllToGlobal, float vertexAlpha)
    {
        CustomSprite sprite = NewSprite();
        sprite.vertexColors = (Color[])CORNERS.Clone();
        sprite.setAllToGlobal = setAllToGlobal;

        sprite.alpha = 0.25f;

        Assert.Equal(0.25f, sprite.globalColor.A);
        Assert.All(m_Quad.Colors.ToArray(), c => Assert.Equal(vertexAlpha, c.A));
        // The alpha check above would also hold for the untouched black quad, whose alpha is 1.
        // Comparing with CORNERS shows that the sprite's own colours are in the mesh.
        if (!setAllToGlobal)
        {
            Assert.Equal(CORNERS, m_Quad.Colors.ToArray());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colours_are_reapplied_on_activation_only_with_updateOnEnable(bool updateOnEnable)
    {
        CustomSprite sprite = NewSprite();
        sprite.updateOnEnable = updateOnEnable;
        // The object is switched off before the colours are assigned, so that switching it on
        // again is the step that can write them. Black afterwards means nothing was written.
        sprite.GameObject.SetActive(false);
        sprite.vertexColors = (Color[])CORNERS.Clone();

        sprite.GameObject.SetActive(true);

        Assert.Equal(updateOnEnable ? CORNERS : new[] { Color.Black, Color.Black, Color.Black, Color.Black }, m_Quad.Colors.ToArray());
    }

    [Fact]
    public void The_colour_target_interface_drives_the_same_colour_and_alpha()
    {
        CustomSprite sprite = NewSprite();
        sprite.GetVertexColors();
        sprite.setAllToGlobal = true;
        IColorTarget target = sprite;

        // Colour first, then alpha: setting alpha must keep the blue and replace only its opacity.
        target.Color = Color.Blue;
        target.Alpha = 0.5f;

        Assert.Equal(Color.Blue.WithAlpha(0.5f), sprite.color);
        Assert.All(m_Quad.Colors.ToArray(), c => Assert.Equal(Color.Blue.WithAlpha(0.5f), c));
    }

    [Fact]
    public void A_fade_tween_fades_every_vertex_to_the_target_alpha()
    {
        // The runner has to be in the host before stepping, since Step is what moves the tween
        // forward.
        m_Host.AddSystem(new TweenRunner());
        CustomSprite sprite = NewSprite();
        sprite.GetVertexColors();
        sprite.setAllToGlobal = true;
        sprite.color = Color.Red;

        Tween.Fade(sprite, 0f, 0.5f);
        // 40 frames of 1/60 s make about 0.67 s, past the 0.5 s fade, so the end value can be
        // compared exactly.
        for (int i = 0; i < 40; i++)
        {
            m_Host.Step(1f / 60f);
        }

        Assert.Equal(0f, sprite.alpha);
        Assert.All(m_Quad.Colors.ToArray(), c => Assert.Equal(Color.Red.WithAlpha(0f), c));
    }

    [Fact]
    public void Colours_that_do_not_match_the_vertices_are_not_applied_and_are_reported()
    {
        CustomSprite sprite = NewSprite();
        // Two colours for four vertices. The first two vertices must stay black as well, so a
        // mismatch is refused as a whole and not applied in part.
        sprite.vertexColors = new[] { Color.Red, Color.Red };

        sprite.UpdateVertexColors();

        Assert.All(m_Quad.Colors.ToArray(), c => Assert.Equal(Color.Black, c));
        Assert.Single(m_Log.Lines, l => l.Level == LogLevel.Warning && l.Message ==
            "[CustomSprite] Vertex colours do not match the mesh's vertices; colours left unchanged.");
    }

    [Fact]
    public void A_sprite_without_a_mesh_does_nothing()
    {
        CustomSprite sprite = new GameObject("Bare", m_Host).AddComponent<CustomSprite>();
        sprite.setAllToGlobal = true;

        sprite.color = Color.Red;
        // With no mesh to count, the result is an empty array, not null, and nothing is logged.
        sprite.GetVertexColors();

        Assert.Empty(sprite.vertexColors);
        Assert.Empty(m_Log.Lines);
    }

    [Fact]
    public void Without_a_renderer_the_authored_mesh_is_tinted()
    {
        CustomSprite sprite = new GameObject("Authored", m_Host).AddComponent<CustomSprite>();
        // No MeshRenderer is on this object, so thisMesh is the only way for the sprite to find
        // the quad.
        sprite.thisMesh = m_Quad;
        sprite.vertexColors = (Color[])CORNERS.Clone();

        sprite.UpdateVertexColors();

        Assert.Equal(CORNERS, m_Quad.Colors.ToArray());
    }

    [Fact]
    public void The_colours_change_the_shared_mesh_for_every_object_showing_it()
    {
        CustomSprite sprite = NewSprite();
        var other = new GameObject("Twin", m_Host).AddComponent<MeshRenderer>();
        // Both renderers hold the same Mesh, so a tint written through the sprite must be seen
        // through the other object too.
        other.Mesh = m_Quad;
        sprite.GetVertexColors();
        sprite.setAllToGlobal = true;

        sprite.color = Color.Green;

        Assert.All(other.Mesh.Colors.ToArray(), c => Assert.Equal(Color.Green, c));
    }

    private CustomSprite NewSprite()
    {
        var go = new GameObject("Glow", m_Host);
        // The renderer gets its mesh before the sprite is added, so the sprite finds both in
        // place. Sprites made in one test share m_Quad.
        go.AddComponent<MeshRenderer>().Mesh = m_Quad;
        return go.AddComponent<CustomSprite>();
    }

    private static Mesh NewQuad()
    {
        // The vertex order fixes which CORNERS entry belongs to which corner: (-1,-1), (1,-1),
        // (1,1), (-1,1). The two triangles share the diagonal from 0 to 2 and have the same
        // winding.
        var mesh = new Mesh();
        mesh.AddVertex(new Vector2(-1f, -1f), new Vector2(0f, 0f), Color.Black);
        mesh.AddVertex(new Vector2(1f, -1f), new Vector2(1f, 0f), Color.Black);
        mesh.AddVertex(new Vector2(1f, 1f), new Vector2(1f, 1f), Color.Black);
        mesh.AddVertex(new Vector2(-1f, 1f), new Vector2(0f, 1f), Color.Black);
        mesh.AddTriangle(0, 2, 1);
        mesh.AddTriangle(0, 3, 2);
        return mesh;
    }
}
