using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The game's font on a real device: glyph pages are small, and text that fills one goes on to the next.</summary>
[Collection(DeviceHost.COLLECTION)]
public sealed class GlyphPageTests : IDisposable
{
    private readonly DeviceHost _host = new();

    public void Dispose() => _host.Dispose();

    [WindowFact]
    public void Text_at_the_largest_glyph_size_fills_a_page_and_goes_on_onto_another()
    {
        using FontSystem fonts = StartupLoads.OpenFonts();
        SpriteFontBase font = fonts.GetFont(MonoGameRenderer.MAX_GLYPH_PIXELS);
        using var batch = new SpriteBatch(_host.GraphicsDevice);

        batch.Begin();
        font.DrawText(batch, "WMQBHDOG", Vector2.Zero, Color.White);
        batch.End();

        Assert.True(fonts.Atlases.Count > 1, "eight glyphs this large need more than one page");
        Assert.All(fonts.Atlases, atlas => Assert.Equal((StartupLoads.GLYPH_PAGE_SIZE, StartupLoads.GLYPH_PAGE_SIZE), (atlas.Width, atlas.Height)));
    }
}
