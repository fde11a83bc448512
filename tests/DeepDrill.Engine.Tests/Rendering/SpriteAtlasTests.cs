/*
 * Exercises the sprite atlas from three sides: packing raw pixels straight into an atlas, loading
 * PNG files by asset path, and sending page textures to the render backend. A HeadlessHost is
 * created before any sprite is added or loaded, and the tests that read files first redirect the
 * assets root with TempAssets and write their files there. Positions are checked against the
 * pages' own pixels and sizes, uploads against the backend's update counter. Sprites refer to
 * their page by texture handle, so comparing handles tells whether two sprites share a page.
 */
using DeepDrill.Engine.Backends.Headless;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    [Fact]
    public void Packing_keeps_sprites_and_their_extruded_edges_apart_and_spills_to_new_pages()
    {
        _ = new HeadlessHost();
        var atlas = new SpriteAtlas(pageSize: 64);
        var rng = new Random(5);
        var placed = new List<(Sprite sprite, byte shade)>();
        for (var i = 0; i < 60; i++)
        {
            int w = rng.Next(1, 20), h = rng.Next(1, 20);
            var shade = (byte)(i + 1);
            // All four channels get the same byte, so the final check can read just the first byte
            // of a pixel. Shades run from 1 to 60, which tells a sprite's pixels from its
            // neighbours' and from zero bytes.
            var px = new byte[w * h * 4];
            Array.Fill(px, shade);
            placed.Add((atlas.Add("s" + i, px, w, h), shade));
        }
        // At 100 by 80 this cannot fit a 64 pixel page, so the atlas has to make a larger one. The
        // width of 102 asked for below is the 100 texels plus one on either side.
        var big = atlas.Add("big", new byte[100 * 80 * 4], 100, 80);

        Assert.True(atlas.PageCount > 2);
        Assert.Contains(atlas.Pages, p => p.Width >= 102 && p.Texture == big.Texture);
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i].sprite;
            var page = atlas.Pages.Single(p => p.Texture == a.Texture);
            var cell = Grow(a.Texels, AtlasPage.Extrude);
            Assert.True(cell.x >= 0 && cell.y >= 0 && cell.xMax <= page.Width && cell.yMax <= page.Height, $"{a} leaves its page");
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j].sprite;
                // Sprites on different pages may share coordinates, so overlap counts within one
                // page. Starting j at i + 1 compares a pair once.
                if (b.Texture == a.Texture) Assert.False(cell.Overlaps(Grow(b.Texels, AtlasPage.Extrude)), $"{a} overlaps {b}");
            }
            // Every pixel of the cell, the extruded ring included, carries the sprite's own colour.
            for (var y = (int)cell.y; y < cell.yMax; y++)
                for (var x = (int)cell.x; x < cell.xMax; x++)
                    Assert.Equal(placed[i].shade, page.Pixels[(y * page.Width + x) * 4]);
        }
    }

    /// <summary>
    /// The size grows by twice the margin because the origin moves out as well: (5, 5, 10, 6) grown
    /// by 1 becomes (4, 4, 12, 8).
    /// </summary>
    private static Rect Grow(Rect r, int by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    [Fact]
    [ExpectsLogError("[asset] missing asset \"Sprite/Icon/none\"")]
    [ExpectsLogError("[sprite] cannot read \"Sprite/broken\"")]
    public void Sprites_load_by_asset_path_with_their_slices_and_are_cached()
    {
        using var assets = new TempAssets();
        assets.Write("Sprite/UI/panel.png", TestPng.Solid(12, 10, 200, 100, 50));
        assets.Write("Sprite/Icon/coin1.png", TestPng.Solid(16, 16, 255, 220, 0));
        // The file exists but breaks off from the PNG signature after two bytes, so it must end in
        // the "cannot read" error and not in the "missing asset" one.
        assets.Write("Sprite/broken.png", new byte[] { 0x89, (byte)'P', 1, 2, 3 });
        // The key is the path below Sprite without its extension, and the four numbers reach
        // Vec4Border in the same order.
        assets.Write("Sprite/slices.json", """{ "UI/panel": [3, 2, 4, 1] }""");
        _ = new HeadlessHost();

        var panel = Assets.Load<Sprite>("Sprite/UI/panel");
        var coin = Assets.Load<Sprite>("Sprite/Icon/coin1");

        Assert.NotNull(panel);
        Assert.Equal("panel", panel!.name);
        Assert.Equal(new Vec4Border(3, 2, 4, 1), panel.Border);
        Assert.Equal(new Vec2(12, 10), panel.PixelSize);
        Assert.False(coin!.HasBorder);
        // A 16 pixel sprite measures one world unit.
        Assert.Equal(new Vec2(1, 1), coin.WorldSize);
        Assert.Equal(panel.Texture, coin.Texture);
        Assert.Same(coin, Assets.Load<Sprite>("Sprite/Icon/coin1"));
        Assert.Null(Assets.Load<Sprite>("Sprite/Icon/none"));
        Assert.Null(Assets.Load<Sprite>("Sprite/broken"));
    }

    [Fact]
    public void Without_slices_file_sprites_have_no_border()
    {
        using var assets = new TempAssets();
        assets.Write("Sprite/UI/panel.png", TestPng.Solid(12, 10, 1, 2, 3));
        _ = new HeadlessHost();
        Assert.False(Assets.Load<Sprite>("Sprite/UI/panel")!.HasBorder);
    }

    [Fact]
    public void Grown_pages_upload_their_new_rows_and_a_new_device_gets_every_page_again()
    {
        var host = new HeadlessHost();
        var atlas = SpriteAtlas.Current;
        var white = SpriteAtlas.WhiteSprite;
        Assert.Equal(white.Texture, host.Render.ShapesTexture);
        host.Step();
        // Taken after a first step, so uploads already pending do not count. The late sprite must
        // then cost one update, and a step without changes none.
        var updatesBefore = host.Render.TextureUpdates;
        var sprite = atlas.Add("late", new byte[4 * 4 * 4], 4, 4);
        host.Step();
        Assert.Equal(updatesBefore + 1, host.Render.TextureUpdates);
        host.Step();
        Assert.Equal(updatesBefore + 1, host.Render.TextureUpdates);

        var other = new HeadlessRenderBackend();
        // Occupies a handle in the new backend first, so a page uploaded there can get another
        // handle than before. The sprites' Texture must follow the new one.
        other.LoadTextureRgba(new byte[4], 1, 1, "shifts the handles");
        Backends.EngineBackends.Render = other;
        host.Step();
        Assert.Equal(other.TextureSize(sprite.Texture), new Int2(SpriteAtlas.PageSize, SpriteAtlas.PageSize));
        Assert.Equal(sprite.Texture, white.Texture);
        Assert.Equal(white.Texture, other.ShapesTexture);
    }
}
