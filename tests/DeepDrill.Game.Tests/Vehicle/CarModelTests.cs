/*
 * Checks how the car's model is assembled from track, body, fan and drill, and what those parts
 * show in each animation state. Most tests build a model alone at the world origin, so world
 * positions equal offsets within the rig; one uses the car in a running game. CreatCar builds the
 * parts and hangs them from one another's anchors, then PlayAnim switches their frames and moves
 * the drill between the front anchor and the one under the track. Pictures are compared as sprite
 * objects, and frames advance as the harness steps.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

public class CarModelTests
{
    /// <summary>
    /// Sixteen pixels make one world unit, so the track's 5 px offset is 0.3125.
    /// </summary>
    private const float Pixel = 1f / 16f;

    /// <summary>A model built on its own, as the equipment screen shows one, at the world origin.</summary>
    private static CarModelController Model(int suit = 1)
    {
        var go = new GameObject("ModelUnderTest");
        var model = go.AddComponent<CarModelController>();
        model.CreatCar(suit);
        return model;
    }

    /// <summary>
    /// The tests compare with Assert.Same, which needs the loader to hand back the same sprite
    /// object whenever a path is asked for again.
    /// </summary>
    private static Sprite Art(string path) => Assets.Load<Sprite>("Sprite/Car/" + path)!;

    /// <summary>
    /// The picture sits on a child named Pic, not on the part's own object. A part that was not
    /// built fails here with a null reference.
    /// </summary>
    private static Sprite? Shown(CarModel? part) => part!.transform.Find("Pic")!.GetComponent<SpriteRenderer>()!.sprite;

    /// <summary>
    /// Compares x and y in world space and leaves z out; the message gives both points, so a
    /// failing row can be read without a debugger.
    /// </summary>
    private static void AssertAt(float x, float y, Vec3 actual, string what)
    {
        Assert.True(MathF.Abs(actual.x - x) < 1e-4f && MathF.Abs(actual.y - y) < 1e-4f, $"{what} at ({actual.x}, {actual.y}), expected ({x}, {y})");
    }

    // The rig of suit 1 from the parts' shared origin: track 5 px under it, body 6 px above the track, fan
    // up-left on the body, drill at the body's front, or 7 px under the track when drilling down.
    [Theory]
    [InlineData(CarModelTye.Track, AnimState.Idle, 0f, -0.3125f, "ModelUnderTest")]
    [InlineData(CarModelTye.Body, AnimState.Idle, 0f, 0.0625f, CarModel.BodyAnchor)]
    [InlineData(CarModelTye.Aircraft, AnimState.FlyUp, -0.1875f, 0.25f, CarModel.AircraftAnchor)]
    [InlineData(CarModelTye.Drill1, AnimState.DrillForward, 0.625f, 0f, CarModel.Drill1Anchor)]
    [InlineData(CarModelTye.Drill1, AnimState.DrillDown, 0f, -0.75f, CarModel.Drill2Anchor)]
    [InlineData(CarModelTye.Drill1, AnimState.Run, 0.625f, 0f, CarModel.Drill1Anchor)]
    public void Each_part_hangs_at_its_parents_anchor_facing_either_way(CarModelTye type, AnimState state, float x, float y, string hangsFrom)
    {
        using var game = new GameHarness();
        var model = Model();
        // Pass through drilling down first, so the drill rows also show it comes back to the front.
        model.PlayAnim(AnimState.DrillDown);
        model.PlayAnim(state);
        var part = model.GetCarModel(type)!.transform;

        // Offsets add up along the parents: the body is at -5 + 6 = 1 px, or 0.0625, and the drill
        // pointing down at -5 - 7 = -12 px, or -0.75.
        AssertAt(x, y, part.position, type + " facing right");
        Assert.Equal(hangsFrom, part.parent!.name);
        // Half a turn about the vertical axis negates x and keeps y, provided the part really is a
        // descendant of the model's root.
        model.transform.localEulerAngles = new Vec3(0, 180, 0);
        AssertAt(-x, y, part.position, type + " facing left");
    }

    [Fact]
    public void The_cars_model_stands_its_track_on_the_bottom_of_the_box_and_turns_with_the_car()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var model = car.carModelController!;
        var track = model.trackModel!.transform.Find("Pic")!.GetComponent<SpriteRenderer>()!;
        var boxBottom = car.transform.position.y - CarTemplate.Size.y / 2f;
        // The track's picture has one clear row under the wheels.
        Assert.Equal(boxBottom, track.bounds.yMin + Pixel, 3);

        // Measured from the car, so the result does not depend on the column it stands in.
        var drillX = model.drillModel!.transform.position.x - car.transform.position.x;
        // Without a clear offset the mirrored check below would also pass for a drill sitting at
        // the centre, since 0 equals -0.
        Assert.True(drillX > 0.5f, $"the drill is at {drillX} facing right");
        car.currentSpeedX = -1f;
        car.SetRotate();
        Assert.Equal(-drillX, model.drillModel.transform.position.x - car.transform.position.x, 4);
    }

    // Frames each part shows at the start of the state and one frame (0.08 s) later.
    [Theory]
    [InlineData(AnimState.Idle, "track_0 track_0", "fan_0 fan_0", "drill_0 drill_0", CarModel.Drill1Anchor)]
    [InlineData(AnimState.Run, "track_0 track_1", "fan_0 fan_0", "drill_0 drill_0", CarModel.Drill1Anchor)]
    [InlineData(AnimState.FlyUp, "track_0 track_0", "fan_0 fan_1", "drill_0 drill_0", CarModel.Drill1Anchor)]
    [InlineData(AnimState.FlyDown, "track_0 track_0", "fan_0 fan_2", "drill_0 drill_0", CarModel.Drill1Anchor)]
    [InlineData(AnimState.Rotate, "track_3 track_2", "fan_0 fan_0", "drill_0 drill_0", CarModel.Drill1Anchor)]
    [InlineData(AnimState.DrillForward, "track_0 track_1", "fan_0 fan_0", "drill_0 drill_1", CarModel.Drill1Anchor)]
    [InlineData(AnimState.DrillDown, "track_0 track_0", "fan_0 fan_0", "drillDown_0 drillDown_1", CarModel.Drill2Anchor)]
    [InlineData(AnimState.Skill, "track_0 track_0", "fan_0 fan_0", "drill_0 drill_0", CarModel.Drill1Anchor)]
    [InlineData(AnimState.Null, "track_0 track_0", "fan_0 fan_0", "drill_0 drill_0", CarModel.Drill1Anchor)]
    public void Each_state_shows_its_frames_on_every_part_and_hangs_the_drill_where_it_works(AnimState state, string track, string fan, string drill, string drillAnchor)
    {
        using var game = new GameHarness();
        var model = Model();
        // Start from another state so that every row really switches.
        model.PlayAnim(state == AnimState.Rotate ? AnimState.Idle : AnimState.Rotate);
        model.PlayAnim(state);

        // The last argument picks a name from each pair: for Rotate, track_3 is expected at once
        // and track_2 after the five steps that make up one frame.
        AssertFrames(model, track, fan, drill, 0);
        game.Step(5);
        AssertFrames(model, track, fan, drill, 1);
        Assert.Equal(drillAnchor, model.drillModel!.transform.parent!.name);
        // The state is remembered as asked for, even for those such as Skill and Null that show
        // nothing but still pictures.
        Assert.Equal(state, model.AnimatedParts[0].CurrentAnim);
    }

    /// <summary>
    /// Splits each pair at its space and takes the entry at the given index. The body has no pair
    /// because it shows the same picture in all states.
    /// </summary>
    private static void AssertFrames(CarModelController model, string track, string fan, string drill, int at)
    {
        Assert.Same(Art("Suit1/" + track.Split(' ')[at]), Shown(model.trackModel));
        Assert.Same(Art("Suit1/" + fan.Split(' ')[at]), Shown(model.aircraftModel));
        Assert.Same(Art("Suit1/" + drill.Split(' ')[at]), Shown(model.drillModel));
        Assert.Same(Art("Suit1/body"), Shown(model.bodyModel));
    }

    [Fact]
    public void Playing_the_state_already_shown_does_not_restart_it()
    {
        using var game = new GameHarness();
        var model = Model();
        model.PlayAnim(AnimState.Run);
        // Ten steps are two frames, which takes the track from track_0 to track_2.
        game.Step(10);
        Assert.Same(Art("Suit1/track_2"), Shown(model.trackModel));
        model.PlayAnim(AnimState.Run);
        // Checked without stepping: a restart shows its first frame immediately, so it would
        // appear here as track_0.
        Assert.Same(Art("Suit1/track_2"), Shown(model.trackModel));
    }

    [Fact]
    public void Rebuilding_for_another_suit_swaps_every_part_and_keeps_the_pose()
    {
        using var game = new GameHarness();
        var model = Model();
        // Leaves the default pose before rebuilding, so a rebuild that forgot the state would hang
        // the drill at the front.
        model.PlayAnim(AnimState.DrillDown);

        var parts = model.CreatCar(3);

        Assert.Equal(new[] { "Track", "Body", "Fan", "Drill" }, parts.Select(p => p!.name));
        // The track is the root's one direct child and carries the rest, so a second child would
        // mean the old rig was left behind.
        Assert.Single(model.transform.Children);
        Assert.Same(Art("Suit3/body"), Shown(model.bodyModel));
        Assert.Same(Art("Suit3/track_0"), Shown(model.trackModel));
        Assert.Same(Art("Suit3/drillDown_0"), Shown(model.drillModel));
        Assert.Same(model.trackModel!.DrillTrans2, model.drillModel!.transform.parent);
        // Track, fan and drill are animated and the body is not. A list still holding parts of the
        // old suit would be longer.
        Assert.Equal(3, model.AnimatedParts.Count);
        Assert.All(model.AnimatedParts, p => Assert.True(p.transform.IsChildOf(model.transform)));
        Assert.Same(model, model.drillModel.CarModelController);

        // Called without a suit, it rebuilds the one in use, here 3, and does not go back to suit
        // 1.
        model.CreatCar();
        Assert.Same(Art("Suit3/body"), Shown(model.bodyModel));
    }

    [Fact]
    [ExpectsLogError("Prefab/EquipPrefab/Nowhere")]
    public void A_part_whose_parent_was_not_built_hangs_from_the_root()
    {
        using var game = new GameHarness();
        var model = Model();
        var paths = CarPartTemplates.SuitPaths(2);

        // The second path leads nowhere, so its place in the result is null while the other parts
        // are still built.
        var parts = model.CreatCar(paths[0], CarPartTemplates.Root + "Nowhere", paths[3], paths[2]);

        Assert.Null(parts[1]);
        Assert.Null(model.bodyModel);
        // Fan and drill normally hang from anchors on the body; with no body they fall back to the
        // model's root.
        Assert.Same(model.transform, model.aircraftModel!.transform.parent);
        Assert.Same(model.transform, model.drillModel!.transform.parent);
        Assert.Same(model.trackModel!.transform.parent, model.transform);
        model.PlayAnim(AnimState.DrillDown);
        // The anchor for drilling down belongs to the track, which was built, so the drill can
        // leave the root for it.
        Assert.Same(model.trackModel.DrillTrans2, model.drillModel.transform.parent);
    }

    [Fact]
    public void The_drill_sprays_only_while_it_works_and_from_the_tip_it_works_with()
    {
        using var game = new GameHarness();
        var model = Model();
        var spray = model.drillModel!.GetComponent<DrillSpray>()!;

        model.PlayAnim(AnimState.DrillForward);
        game.Step(2);
        Assert.True(spray.dust!.isPlaying);
        // Drilling forward, the tip lies ahead of the drill in x; drilling down, it lies below the
        // drill in y.
        Assert.True(spray.tip!.position.x > model.drillModel.transform.position.x);
        game.StepSeconds(1f);
        Assert.True(spray.sparks!.isPlaying && spray.chips!.isPlaying, "a long drill keeps spraying");

        model.PlayAnim(AnimState.DrillDown);
        // Waits one dust interval, so that the dust has been sent out anew from the lower tip
        // before its direction is read.
        game.StepSeconds(DrillSpray.DustEvery);
        Assert.True(spray.tip.position.y < model.drillModel.transform.position.y);
        Assert.Equal(90f, spray.dust.direction);

        model.PlayAnim(AnimState.Idle);
        // The spray gets a second to run out after the drill stops; all three effects must have
        // ended by then.
        game.StepSeconds(1f);
        Assert.False(spray.dust.isPlaying || spray.chips.isPlaying || spray.sparks.isPlaying);
    }
}
