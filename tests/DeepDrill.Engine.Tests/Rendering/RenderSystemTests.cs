/*
 * Checks what the render system draws, in which order and where, using the quads, rects and tints
 * that the headless backend records for a frame. Tests build a scene, step the host and read
 * `host.Render`; its counts describe the latest frame, not a running total. Two private helpers
 * observe callbacks: one counts visibility changes and the other logs overlay calls. The final
 * test turns recording off and measures allocations over many frames.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Rendering;

public class RenderSystemTests
{
    private sealed class VisibilityProbe : Component
    {
        public int Shown;
        public int Hidden;

        protected internal override void OnBecameVisible() => Shown++;

        protected internal override void OnBecameInvisible() => Hidden++;
    }

    private sealed class RecordingOverlay : IRenderOverlay
    {
        private readonly List<string> log;
        private readonly string name;

        public RecordingOverlay(List<string> log, string name, int order)
        {
            this.log = log;
            this.name = name;
            OverlayOrder = order;
        }

        public int OverlayOrder { get; }

        /// <summary>
        /// Logs the call for order checks and draws one rect, so that the backend's rect count
        /// rises by one per overlay.
        /// </summary>
        public void DrawOverlay(IRenderBackend backend)
        {
            log.Add(name);
            backend.DrawRect(new Rect(0, 0, 10, 10), Color.red);
        }
    }

    [Fact]
    public void Cameras_draw_only_what_they_see_on_their_layers()
    {
        var host = new HeadlessHost();
        var cam = RenderScene.AddCamera(new Vec3(0, 0, -10));
        RenderScene.AddSprite("centre", new Vec3(0, 0), Color.white);
        // The view is 16:9 and 10 high, so it ends at x = 8.89. This sprite starts at 8.8 and just
        // shows, although its centre is outside; "above" starts at y = 5.5, past the top edge at
        // 5.
        RenderScene.AddSprite("edge", new Vec3(9.3f, 0), Color.white);
        RenderScene.AddSprite("off", new Vec3(12, 0), Color.white);
        RenderScene.AddSprite("above", new Vec3(0, 6), Color.white);
        RenderScene.AddSprite("ground", new Vec3(1, 1), Color.white, layer: 8);
        host.Step();
        Assert.Equal(3, host.Render.QuadsDrawn);

        // Leaves out layer 8 alone, which drops "ground" and keeps "centre" and "edge".
        cam.cullingMask = ~(1 << 8);
        host.Step();
        Assert.Equal(2, host.Render.QuadsDrawn);

        // The view now covers x from 3.11 to 20.89: "centre" leaves and "off" enters, so the count
        // stays at 2 with different sprites.
        cam.transform.position = new Vec3(12, 0, -10);
        host.Step();
        Assert.Equal(2, host.Render.QuadsDrawn);
    }

    [Fact]
    public void Draw_order_is_sorting_order_then_far_to_near_then_creation()
    {
        var host = new HeadlessHost();
        RenderScene.AddCamera(new Vec3(0, 0, -10));
        var expected = new[] { 1f, 2f, 3f, 4f, 5f, 6f };
        // Colours encode the expected position in the draw list.
        RenderScene.AddSprite("front", new Vec3(0, 0, 0), Tint(6), order: 5);
        RenderScene.AddSprite("near", new Vec3(0, 0, -1), Tint(4), order: 0);
        RenderScene.AddSprite("far", new Vec3(0, 0, 3), Tint(2), order: 0);
        // Nearest to the camera of all, yet drawn first: sorting order outranks depth.
        RenderScene.AddSprite("back", new Vec3(0, 0, -5), Tint(1), order: -2);
        RenderScene.AddSprite("made first", new Vec3(0, 0, 0), Tint(3), order: 0);
        // Ties with "near" on both order and depth, so only creation order puts it fifth.
        RenderScene.AddSprite("made later", new Vec3(0, 0, -1), Tint(5), order: 0);
        host.Step();
        // Undoes `Tint`, which stores the position as red / 10; rounding removes float error.
        Assert.Equal(expected, host.Render.QuadTints.Select(c => MathF.Round(c.r * 10f)));
        // The sprites share one atlas texture, so sorting them does not force texture changes.
        Assert.Single(host.Render.QuadTextures.Distinct());
    }

    private static Color Tint(int i) => new(i / 10f, 0, 0, 1);

    [Fact]
    public void Visibility_callbacks_fire_once_per_change()
    {
        var host = new HeadlessHost();
        var cam = RenderScene.AddCamera(new Vec3(0, 0, -10));
        var sprite = RenderScene.AddSprite("s", new Vec3(0, 0), Color.white);
        var probe = sprite.gameObject.AddComponent<VisibilityProbe>();
        host.Step(3);
        Assert.True(sprite.isVisible);
        Assert.Equal((1, 0), (probe.Shown, probe.Hidden));

        // The sprite itself does not change; visibility follows from where the cameras look.
        cam.transform.position = new Vec3(50, 0, -10);
        host.Step(3);
        Assert.False(sprite.isVisible);
        Assert.Equal((1, 1), (probe.Shown, probe.Hidden));

        // The first camera still looks at x = 50, so being seen by any one camera is enough to
        // become visible, and losing that camera hides the sprite again.
        var second = RenderScene.AddCamera(new Vec3(0, 0, -10), tag: "Untagged");
        host.Step(2);
        Assert.Equal((2, 1), (probe.Shown, probe.Hidden));
        second.enabled = false;
        host.Step();
        Assert.Equal((2, 2), (probe.Shown, probe.Hidden));
    }

    [Fact]
    public void Overlays_draw_after_cameras_in_their_order_then_the_tint()
    {
        var host = new HeadlessHost();
        RenderScene.AddCamera(new Vec3(0, 0, -10));
        RenderScene.AddSprite("s", Vec3.zero, Color.white);
        var log = new List<string>();
        var system = EngineRuntime.GetSystem<RenderSystem>();
        var hud = new RecordingOverlay(log, "hud", 10);
        system.AddOverlay(hud);
        system.AddOverlay(new RecordingOverlay(log, "back", -5));
        // Same order value as "hud" but added later: ties keep the order of adding.
        system.AddOverlay(new RecordingOverlay(log, "debug", 10));
        host.Step();
        Assert.Equal(new[] { "back", "hud", "debug" }, log);
        Assert.Equal((1, 3), (host.Render.QuadsDrawn, host.Render.RectsDrawn));

        system.RemoveOverlay(hud);
        system.FullScreenTint = new Color(0, 0, 0, 0.5f);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "back", "debug" }, log);
        // Two overlays remain, and the full-screen tint is drawn as the third rect.
        Assert.Equal(3, host.Render.RectsDrawn);
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_at_texel_size()
    {
        var host = new HeadlessHost(1600, 900);
        RenderScene.AddCamera(new Vec3(0, 0, -10), orthographicSize: 4.5f);
        var go = new GameObject("panel");
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteAtlas.Current.Add("panel", RenderScene.Solid(16, 16), 16, 16, new Vec4Border(4, 4, 4, 4));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vec2(4, 2);
        host.Step();
        // 100 screen pixels per unit; a 4-texel border is a quarter unit, 25 px.
        Assert.Equal(9, host.Render.QuadsDrawn);
        // Sorted distinct values are compared, so the test fixes the 3 by 3 grid but not the order
        // in which its pieces are drawn.
        var xs = host.Render.QuadOrigins.Select(p => p.x).Distinct().Order().ToArray();
        var ys = host.Render.QuadOrigins.Select(p => p.y).Distinct().Order().ToArray();
        // The panel is 400 by 200 pixels around (800, 450), so it spans x 600 to 1000 and y 350 to
        // 550. Columns start at 600, 600 + 25 and 1000 - 25; rows follow the same rule.
        Assert.Equal(new[] { 600f, 625f, 975f }, xs);
        Assert.Equal(new[] { 350f, 375f, 525f }, ys);
        Assert.Equal(Rect.MinMax(-2, -1, 2, 1), r.bounds);
    }

    [Fact]
    public void Flipping_mirrors_the_quad_about_the_pivot()
    {
        var host = new HeadlessHost(1600, 900);
        RenderScene.AddCamera(new Vec3(0, 0, -10), orthographicSize: 4.5f);
        var s = RenderScene.AddSprite("s", new Vec3(1, 0), Color.white);
        host.Step();
        // At 100 pixels per unit the centre is (900, 450), and the half-unit extents put the
        // top-left corner 50 pixels up and left.
        Assert.Equal(new Vec2(850, 400), host.Render.QuadOrigins[0]);
        s.flipX = true;
        s.flipY = true;
        host.Step();
        // The texel top-left now lands on the bottom-right corner.
        Assert.Equal(new Vec2(950, 500), host.Render.QuadOrigins[0]);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var host = new HeadlessHost();
        RenderScene.AddCamera(new Vec3(0, 0, -10), orthographicSize: 8);
        // Quad lists are not needed here; the count of drawn quads is still kept and read at the
        // end.
        host.Render.RecordQuads = false;
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 300; i++)
            sprites.Add(RenderScene.AddSprite("s" + i, new Vec3(i % 20 - 10, i / 20 - 7, i % 3), Color.white, order: i % 4));
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.count = 50;
        // Long life and zero speed keep all 50 particles alive and in view through both runs.
        burst.lifetime = 100f;
        burst.speedMin = burst.speedMax = burst.gravity = 0;
        burst.Play();
        // Warm-up: buffers reach their final size here, so that the measured run shows only what a
        // steady frame costs.
        MoveAndStep(host, sprites, 300);
        Assert.Equal(0L, SteadyAllocation.Of(() => MoveAndStep(host, sprites, 120)));
        // 300 sprites plus 50 particles, proving that the measured frames really drew the scene.
        Assert.Equal(350, host.Render.QuadsDrawn);
    }

    private static void MoveAndStep(HeadlessHost host, List<SpriteRenderer> sprites, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            // Alternating steps change transforms on every frame, yet cancel out over an even
            // number of frames, so nothing drifts out of view.
            var dx = f % 2 == 0 ? 0.01f : -0.01f;
            for (var i = 0; i < sprites.Count; i++) sprites[i].transform.localPosition += new Vec3(dx, 0, 0);
            host.Step();
        }
    }
}
