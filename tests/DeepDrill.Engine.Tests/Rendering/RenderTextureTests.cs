/*
 * Checks cameras that draw into a texture, and the `RawImage` that shows such a texture in the UI.
 * `AddPortraitCamera` sets up the camera; sprites on its layer at x = 100 are its subject, while
 * the window camera stays near the origin. The backend records a target for each quad, 0 meaning
 * the window, so the tests can tell where a quad went and in which order. The texture must be
 * filled before the UI draws it, or the image would lag a frame behind.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tests.UI;
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.Rendering;

/// <summary>
/// A close-up camera on its own layer far from the world, drawing into a 512×128 texture: at half a
/// view height of 1 unit that is 64 texels per unit and a view 8 units wide, 96..104 around x = 100.
/// </summary>
public class RenderTextureTests
{
    private const int TalkLayer = 13;

    private static Camera AddPortraitCamera(RenderTexture texture)
    {
        var cam = RenderScene.AddCamera(new Vec3(100, 0, -10), orthographicSize: 1, tag: "Untagged");
        // Sees the talk layer alone, so world sprites cannot get into the picture.
        cam.cullingMask = 1 << TalkLayer;
        cam.targetTexture = texture;
        // Above the window camera: target cameras still draw first.
        cam.depth = 10;
        return cam;
    }

    [Fact]
    public void Target_camera_draws_its_view_into_the_texture_before_the_window_and_never_onto_it()
    {
        var host = new HeadlessHost();
        var texture = RenderTexture.Create(512, 128);
        var portrait = AddPortraitCamera(texture);
        var main = RenderScene.AddCamera(new Vec3(0, 0, -10), tag: "Untagged");
        main.cullingMask = ~(1 << TalkLayer);
        RenderScene.AddSprite("world", Vec3.zero, Color.white);
        RenderScene.AddSprite("face", new Vec3(100, 0), Color.red, layer: TalkLayer);
        // Inside only because the view is as wide as the texture (4:1), not the window (16:9).
        RenderScene.AddSprite("edge", new Vec3(103.5f, 0), Color.green, layer: TalkLayer);
        RenderScene.AddSprite("off", new Vec3(105, 0), Color.blue, layer: TalkLayer);
        // On the portrait layer but near the origin: the window camera masks it out and the
        // portrait camera is too far away, so nothing draws it.
        RenderScene.AddSprite("talk near the world", new Vec3(0, 1), Color.blue, layer: TalkLayer);
        host.Step();

        var t = texture.Target;
        Assert.Equal(new[] { t }, host.Render.TargetPasses);
        // Two quads go into the texture first, then one to the window, even though the portrait
        // camera has the higher depth.
        Assert.Equal(new[] { t, t, 0 }, host.Render.QuadTargets);
        Assert.Equal(new[] { Color.red, Color.green, Color.white }, host.Render.QuadTints);
        // One renderer was drawn to the window and two to the texture, with one clear.
        Assert.Equal((1, 2, 1), (EngineRuntime.GetSystem<RenderSystem>().RenderersDrawn,
            EngineRuntime.GetSystem<RenderSystem>().RenderersDrawnToTextures, host.Render.ClearsDrawn));
        // The one-unit face sits in the middle of the texture, in its own pixels.
        Assert.Equal(new Vec2(256 - 32, 64 - 32), host.Render.QuadOrigins[0]);
        Assert.Equal(new Rect(0, 0, 512, 128), portrait.pixelRect);
        Assert.Equal(new Vec2(256, 64), (Vec2)portrait.WorldToScreenPoint(new Vec3(100, 0, 0)));
        // Both cameras are untagged and the portrait camera was made first, so the main camera
        // must be chosen among those that draw to the window.
        Assert.Same(main, Camera.main);
    }

    [Fact]
    public void Render_draws_a_disabled_camera_once_and_a_released_texture_is_skipped()
    {
        var host = new HeadlessHost();
        var texture = RenderTexture.Create(512, 128);
        var portrait = AddPortraitCamera(texture);
        RenderScene.AddCamera(new Vec3(0, 0, -10));
        RenderScene.AddSprite("face", new Vec3(100, 0), Color.red, layer: TalkLayer);
        portrait.enabled = false;
        host.Step();
        Assert.Empty(host.Render.TargetPasses);

        // Draws at once, outside a host step and although the camera is disabled. Afterwards the
        // current target must be the window again, and the next step must not repeat the pass.
        portrait.Render();
        Assert.Equal(new[] { texture.Target }, host.Render.TargetPasses);
        Assert.Equal(new[] { texture.Target }, host.Render.QuadTargets);
        Assert.Equal(0, host.Render.CurrentTarget);
        host.Step();
        Assert.Empty(host.Render.TargetPasses);

        portrait.enabled = true;
        // Kept because the texture's own handle reads 0 after release; with the old value the test
        // can ask the backend whether the texture is gone.
        var handle = texture.Texture;
        texture.Release();
        host.Step();
        Assert.Empty(host.Render.TargetPasses);
        Assert.Equal(default, host.Render.TextureSize(handle));
        Assert.Equal(0, texture.Texture);
    }

    [Fact]
    public void Raw_image_shows_the_part_of_the_texture_in_its_uv_rect_in_the_same_frame()
    {
        var kit = new UiKit();
        var texture = RenderTexture.Create(512, 128);
        AddPortraitCamera(texture);
        RenderScene.AddSprite("face", new Vec3(100, 0), Color.red, layer: TalkLayer);
        var image = UiKit.Panel(kit.Root, "portrait", new Vec2(100, 0), new Vec2(10, 10), image: false).gameObject.AddComponent<RawImage>();
        image.texture = texture;
        // Replaces the 10 by 10 panel size with the texture's 512 by 128.
        image.SetNativeSize();
        Assert.Equal(new Vec2(512, 128), image.rectTransform.Size);

        // uv rows run from the bottom, texel rows from the top.
        var cases = new (Rect uv, Rect source)[]
        {
            (new Rect(0, 0, 1, 1), new Rect(0, 0, 512, 128)),
            (new Rect(0.5f, 0.5f, 0.5f, 0.5f), new Rect(256, 0, 256, 64)),
            (new Rect(0, 0, 0.25f, 0.5f), new Rect(0, 64, 128, 64)),
            (new Rect(0, 1, 1, -1), new Rect(0, 128, 512, -128)),
        };
        // The source row is (1 - y - height) * 128. For (0, 0, 0.25, 0.5) that is 0.5 * 128 = 64.
        // For y = 1 and height -1 it is 128 with a height of -128, which turns the picture upside
        // down.
        foreach (var (uv, source) in cases)
        {
            image.uvRect = uv;
            kit.Host.Step();
            var r = kit.Host.Render;
            // Quad 0 is the face drawn into the texture, and quad 1 is the image drawn to the
            // window in the same step.
            Assert.Equal(new[] { texture.Target, 0 }, r.QuadTargets);
            Assert.Equal(texture.Texture, r.QuadTextures[1]);
            Assert.Equal(source, r.QuadSources[1]);
        }
        // At 1920×1080 canvas units are pixels: the image's top-left corner.
        Assert.Equal(new Vec2(960 + 100 - 256, 540 - 64), kit.Host.Render.QuadOrigins[1]);

        image.texture = null;
        kit.Host.Step();
        // Without a texture the image draws nothing, while the camera goes on filling its target.
        Assert.Equal(new[] { texture.Target }, kit.Host.Render.QuadTargets);
    }

    [Fact]
    public void A_steady_frame_with_a_target_camera_and_a_raw_image_allocates_nothing()
    {
        var kit = new UiKit();
        kit.Host.Render.RecordQuads = false;
        var texture = RenderTexture.Create(256, 256);
        // With depth-only clearing the portrait camera makes no colour clear, hence the zero count
        // at the end.
        AddPortraitCamera(texture).clearFlags = CameraClearFlags.Depth;
        RenderScene.AddCamera(new Vec3(0, 0, -10));
        // A square target makes the view 2 units wide, 99 to 101. The sprites are centred from 99
        // to 100.9, so all 20 are drawn.
        for (var i = 0; i < 20; i++) RenderScene.AddSprite("s" + i, new Vec3(99 + i * 0.1f, 0), Color.white, layer: TalkLayer);
        UiKit.Panel(kit.Root, "portrait", Vec2.zero, new Vec2(256, 256), image: false).gameObject.AddComponent<RawImage>().texture = texture;
        // Warm-up before measuring, so that one-time growth of buffers is not counted.
        kit.Host.Step(300);
        Assert.Equal(0L, SteadyAllocation.Of(() => kit.Host.Step(120)));
        // 20 sprites in the texture plus the one raw image; the window camera sees none of them.
        Assert.Equal(21, kit.Host.Render.QuadsDrawn);
        Assert.Equal(0, kit.Host.Render.ClearsDrawn);
    }
}
