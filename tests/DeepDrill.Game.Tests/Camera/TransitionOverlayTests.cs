/*
 * Tests the overlay that covers the view during scene changes, which is either an iris hole framed
 * by black sheets or a plain black fade. The camera controller starts an effect, its animator
 * drives the iris scale or the fade's alpha, and the controller hides the overlay when the
 * effect's time is up. Entering a slot plays the opening by itself, so tests about other effects
 * first wait two seconds for it to end. Pausing the game must not hold the effects up.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Cameras;

public class TransitionOverlayTests
{
    /// <summary>
    /// The scale is relative to the view: multiplied by the camera's orthographic size it gives the
    /// hole's radius in world units.
    /// </summary>
    private static float IrisScale(CameraCtroller c) => c.ChangeEfxGo!.transform.Find("Iris")!.localScale.x;

    private static float FadeAlpha(CameraCtroller c) => c.ChangeEfxGo!.transform.Find("Fade")!.gameObject.GetComponent<SpriteRenderer>()!.color.a;

    /// <summary>
    /// Looks at the whole hierarchy, so a part also counts as hidden when the overlay above it is
    /// switched off.
    /// </summary>
    private static bool Shows(CameraCtroller c, string part) => c.ChangeEfxGo!.transform.Find(part)!.gameObject.activeInHierarchy;

    [Fact]
    public void Play_opens_with_the_iris_on_real_time_and_takes_the_overlay_away_after_its_time()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var c = game.GM.cameraCtroller!;
        Assert.True(c.IsOverlayShown);
        Assert.Equal(CameraCtroller.ChangeSceneState, c.ChangeSceneAnimator!.GetCurrentStateName());
        Assert.True(Shows(c, "Iris"));
        Assert.False(Shows(c, "Fade"));
        var first = IrisScale(c);
        Assert.True(first < 0.1f, $"the view starts covered, iris at {first}");

        game.GM.Pause();
        // The game is paused, so only real time can open the iris: partly open at about 0.9
        // seconds, and gone with its overlay by about 1.85.
        game.StepSeconds(0.9f);
        Assert.InRange(IrisScale(c), 0.3f, 1f);
        Assert.True(c.IsOverlayShown);
        game.StepSeconds(0.95f);
        Assert.False(c.IsOverlayShown);
    }

    [Fact]
    public void The_iris_hole_is_round_around_the_car_and_the_black_sheets_meet_its_edges()
    {
        using var scene = new CameraScene(new Vec3(8, 1, 0));
        // Stops in the middle of the opening, when the hole is big enough to measure and the
        // sheets are still shown.
        scene.StepSeconds(0.8f);
        var c = scene.Controller;
        var iris = c.ChangeEfxGo!.transform.Find("Iris")!;
        Rect Bounds(string part) => iris.Find(part)!.gameObject.GetComponent<SpriteRenderer>()!.bounds;
        var hole = Bounds("Hole");
        var radius = iris.localScale.x * scene.Main.orthographicSize;
        Assert.Equal(2 * radius, hole.width, 2);
        Assert.Equal(2 * radius, hole.height, 2);
        // The framing holds the view off the left wall, so the car is left of centre and the hole with it.
        Assert.True(scene.Car.position.x < scene.View.x - 1f);
        Assert.Equal(scene.Car.position.x, hole.center.x, 1);
        Assert.Equal(scene.Car.position.y, hole.center.y, 1);
        // Each sheet's inner edge may overlap the hole's square by up to 5% of its width but may
        // not stop short of it, since a gap would let the scene show through.
        var slack = hole.width * 0.05f;
        Assert.InRange(Bounds("Left").xMax, hole.xMin, hole.xMin + slack);
        Assert.InRange(Bounds("Right").xMin, hole.xMax - slack, hole.xMax);
        Assert.InRange(Bounds("Top").yMin, hole.yMax - slack, hole.yMax);
        Assert.InRange(Bounds("Bottom").yMax, hole.yMin, hole.yMin + slack);
        var view = scene.Main.viewBounds;
        // The outer edges must lie beyond the view, or a strip at the screen's border would stay
        // uncovered.
        Assert.True(Bounds("Left").xMin < view.xMin && Bounds("Right").xMax > view.xMax);
        Assert.True(Bounds("Top").yMax > view.yMax && Bounds("Bottom").yMin < view.yMin);
    }

    [Fact]
    public void Closing_plays_the_opening_backwards_from_open_to_covered()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var c = game.GM.cameraCtroller!;
        game.StepSeconds(2f);
        c.PlayChangeSceneEfx(1f, false);
        game.Step();
        // A scale above 3 puts the edge of the hole more than three half-heights from its centre,
        // so closing starts from a wide open view.
        Assert.True(IrisScale(c) > 3f);
        game.StepSeconds(0.8f);
        Assert.True(IrisScale(c) < 0.4f, $"iris at {IrisScale(c)} near the end of closing");
        Assert.True(c.IsOverlayShown);
        game.StepSeconds(0.25f);
        Assert.False(c.IsOverlayShown);
    }

    [Fact]
    public void A_fade_out_goes_to_black_holds_for_its_wait_and_a_fade_in_started_meanwhile_takes_over()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var c = game.GM.cameraCtroller!;
        game.StepSeconds(2f);
        game.GM.Pause();

        // The last argument picks the direction: false darkens, despite the method's name, and
        // true brings the picture back. The first two are the fade time and the time to hold
        // afterwards.
        c.PlayFadeInEfx(0.5f, 2f, false);
        game.Step();
        Assert.Equal(CameraCtroller.FadeOutState, c.ChangeSceneAnimator!.GetCurrentStateName());
        Assert.True(Shows(c, "Fade"));
        Assert.False(Shows(c, "Iris"));
        Assert.True(FadeAlpha(c) < 0.1f);
        game.StepSeconds(0.5f);
        // The fade is finished but its two second wait is not, so full black must be held here.
        Assert.Equal(1f, FadeAlpha(c), 2);

        c.PlayFadeInEfx(0.4f, 0f, true);
        game.StepSeconds(0.2f);
        // Halfway through the 0.4 second fade the alpha should be near one half; the wide range
        // allows for easing and frame steps.
        Assert.InRange(FadeAlpha(c), 0.3f, 0.7f);
        game.StepSeconds(0.25f);
        Assert.False(c.IsOverlayShown);
        // The fade-out's own, longer end must not bring the overlay back or hide a later one early.
        c.PlayFadeInEfx(0.5f, 3f, false);
        // The first fade-out would have ended 2.5 seconds after its start. This wait reaches about
        // 2.97, past that end but inside the new effect's 3.5 seconds, so a leftover timer would
        // hide the overlay and fail the check.
        game.StepSeconds(2f);
        Assert.True(c.IsOverlayShown);
    }
}
