/*
 * Tests the scenery around the camera: the drifting underground backdrop, the wall seen through
 * dug cells, surface buildings that slide with the view, and the camera that takes scene shots.
 * Apart from the wrap arithmetic, each test runs inside a CameraScene. The backdrop and building
 * tests hand the component a camera object of their own, so the expected numbers do not depend on
 * where the real one stands. The window tests write map cells by hand, call FindWindows with a
 * fixed view and read Windows, while the depth band test moves the car and lets the game run.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.Scenery;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Cameras;

public class SceneryTests
{
    /// <summary>
    /// The remainder keeps the sign of the offset: 25 loses two repeats of 10 and leaves 5, -31
    /// loses three of 8 and leaves -7. An offset of exactly one repeat stays as it is, where a
    /// plain modulo would give 0.
    /// </summary>
    [Theory]
    // (offset, repeat size, wrapped)
    [InlineData(-15f, 10f, -5f)]
    [InlineData(25f, 10f, 5f)]
    [InlineData(-31f, 8f, -7f)]
    [InlineData(10f, 10f, 10f)]
    [InlineData(-10f, 10f, -10f)]
    [InlineData(3.5f, 10f, 3.5f)]
    public void The_underground_drift_wraps_by_whole_repeats_into_plus_minus_one_repeat(float offset, float size, float wrapped) =>
        Assert.Equal(wrapped, UnderGroundBgMove.Wrap(offset, size), 4);

    [Fact]
    public void The_underground_backdrop_stays_with_the_camera_and_drifts_against_it()
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var fakeCamera = new GameObject("FakeCamera").transform;
        fakeCamera.position = new Vec3(4, -6, -10);
        var bg = new GameObject("Bg").AddComponent<UnderGroundBgMove>();
        bg.cameraTrans = fakeCamera;
        bg.CellSize = 10;
        bg.Far = 0.5f;
        scene.Step();
        // The first step shows no drift: the backdrop lies right on the camera in x and y, but at
        // z 0 and not at the camera's -10.
        Assert.Equal(new Vec3(4, -6, 0), bg.transform.position);

        fakeCamera.position = new Vec3(34, -7, -10);
        scene.Step();
        // The camera went 30 right and 1 down. Half of that, reversed, is -15 and 0.5, and -15
        // wraps by the cell size of 10 to -5. Added to the camera at (34, -7) this gives (29,
        // -6.5).
        Assert.Equal(-5f, bg.OffsetX, 4);
        Assert.Equal(0.5f, bg.OffsetY, 4);
        Assert.Equal(new Vec3(29, -6.5f, 0), bg.transform.position);
    }

    /// <summary>
    /// Pictures count from 1 and levels from 0, so level 3 shows underground4. Levels outside the
    /// range take the nearest end: 9 gives the last picture, -2 the first.
    /// </summary>
    [Theory]
    // (hard level asked, picture shown): levels past the last band show the deepest wall.
    [InlineData(3, "underground4")]
    [InlineData(9, "underground6")]
    [InlineData(-2, "underground1")]
    public void The_underground_wall_shows_the_picture_of_a_hard_level(int level, string picture)
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var wall = GameObject.FindObjectOfType<UndergroundWall>()!;
        // Moves the wall off its starting picture first, so that underground1 has to come from the
        // negative call and cannot simply be left over.
        if (level < 0) wall.SetHardLevel(4);
        wall.SetHardLevel(level);
        Assert.EndsWith(picture, wall.Picture!.name);
    }

    [Fact]
    public void The_underground_wall_shows_only_through_dug_and_hollow_cells_of_the_view()
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var map = scene.Game.GM.levelManager;
        var wall = GameObject.FindObjectOfType<UndergroundWall>()!;
        // Plain ore over the view and its margin, then a dug pair in row 25 and magma below its right end.
        for (var row = 22; row <= 29; row++)
            for (var x = 8; x <= 16; x++)
                map.mapTileDic[new Int2(x, row)] = new TileInfo(10);
        map.mapTileDic[new Int2(11, 25)].tileType = ItemItem.EmptyId;
        map.mapTileDic[new Int2(12, 25)].tileType = ItemItem.EmptyId;
        map.mapTileDic[new Int2(14, 26)].tileType = ItemItem.MagmaId;

        wall.FindWindows(map, Rect.MinMax(9.5f, -27.5f, 14.5f, -23.5f));

        // Row r is centred on y = -r and a cell reaches half a unit each way, so cell (11, 25)
        // spans 10.5 to 11.5 and -25.5 to -24.5. Its neighbour in column 12 joins it in one
        // window, while the magma cell gets its own.
        Assert.Equal(new[] { Rect.MinMax(10.5f, -25.5f, 12.5f, -24.5f), Rect.MinMax(13.5f, -26.5f, 14.5f, -25.5f) }, wall.Windows);

        // Past the map's left edge there is no rock in front of the wall.
        map.mapTileDic[new Int2(0, 25)] = new TileInfo(10);
        map.mapTileDic[new Int2(1, 25)] = new TileInfo(10);
        wall.FindWindows(map, Rect.MinMax(-2.5f, -25.5f, -0.5f, -24.5f));
        // The window starts at -3.5, one cell beyond the view's left edge, and ends at -0.5, where
        // the rock just set in column 0 begins.
        Assert.Contains(Rect.MinMax(-3.5f, -25.5f, -0.5f, -24.5f), wall.Windows);
    }

    [Theory]
    [InlineData(ItemItem.EmptyId, true)]
    [InlineData(ItemItem.WormCell1Id, true)]
    [InlineData(ItemItem.WormCell2Id, true)]
    [InlineData(ItemItem.MagmaId, true)]
    [InlineData(ItemItem.PortalId, true)]
    [InlineData(ItemItem.LooseStoneId, false)]
    [InlineData(102, false)]
    [InlineData(103, false)]
    [InlineData(107, false)]
    [InlineData(ItemItem.GunTrapId, false)]
    [InlineData(ItemItem.DiamondCellId, false)]
    [InlineData(202, false)]
    public void The_underground_wall_is_not_drawn_behind_a_cell_that_draws_its_ground(int type, bool shows)
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var map = scene.Game.GM.levelManager;
        var wall = GameObject.FindObjectOfType<UndergroundWall>()!;
        // UpdateMap has to run first so that GetTile finds a tile object for the cell. The loop
        // then replaces the map entries, which is why the tile is attached to the new entry by
        // hand.
        map.UpdateMap(25);
        var tile = map.GetTile(new Int2(12, 25))!;
        for (var row = 22; row <= 29; row++)
            for (var x = 8; x <= 16; x++)
                map.mapTileDic[new Int2(x, row)] = new TileInfo(10);
        map.mapTileDic[new Int2(12, 25)].tileObject = tile;
        // The cell drawn for this type has its ground on exactly when the wall stays away.
        tile.SetTile(type);
        // An enabled renderer without a sprite draws nothing, so both conditions are needed to say
        // that the cell has a ground.
        Assert.Equal(!shows, tile.tileSprite.enabled && tile.tileSprite.sprite != null);

        wall.FindWindows(map, Rect.MinMax(9.5f, -27.5f, 14.5f, -23.5f));

        Assert.Equal(shows ? new[] { Rect.MinMax(11.5f, -25.5f, 12.5f, -24.5f) } : Array.Empty<Rect>(), wall.Windows);
    }

    [Fact]
    public void The_underground_wall_changes_to_the_band_the_view_goes_down_into()
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var wall = GameObject.FindObjectOfType<UndergroundWall>()!;
        Assert.Equal(0, wall.HardLevel);

        scene.MoveCar(12, -100);
        scene.StepSeconds(2f);

        var expected = scene.Game.GM.levelManager.GetHardLevel(100);
        // Guards the test itself: if row 100 were still in band 0, a wall that never changed would
        // pass. GetHardLevel takes the depth as a positive row, here 100 for y -100.
        Assert.NotEqual(0, expected);
        Assert.Equal(expected, wall.HardLevel);
    }

    [Fact]
    public void Surface_scenery_slides_after_the_camera_by_its_far_factor()
    {
        using var scene = new CameraScene(new Vec3(12, 1, 0));
        var camGo = new GameObject("FakeCamera");
        var cam = camGo.AddComponent<Engine.Rendering.Camera>();
        // Switched off, the camera only lends its position and draws nothing.
        cam.enabled = false;
        camGo.transform.position = new Vec3(24.5f, 3, -10);
        var go = new GameObject("Hut");
        go.transform.position = new Vec3(14.5f, 2, 0);
        go.AddComponent<BuildRelativeMove>().mainCamer = cam;
        go.GetComponent<BuildRelativeMove>()!.far = 10f;
        scene.Step();
        // The camera is 10 to the right of the hut, and with far at 10 the hut moves 5 that way.
        // Its height stays 2 although the camera is at 3.
        Assert.Equal(new Vec3(19.5f, 2, 0), go.transform.position);
    }

    [Fact]
    public void The_scene_shot_draws_only_the_talk_layer_into_its_own_picture_and_leaves_the_main_view_alone()
    {
        using var scene = new CameraScene(new Vec3(12, 1, 0));
        var shot = scene.Game.GM.sceneShotCamera!;
        Assert.False(shot.IsShooting);
        shot.StartShot(new Vec3(3, 0.7f, 0), 0.3f);
        scene.Step();
        var cam = shot.GetComponent<Engine.Rendering.Camera>()!;
        Assert.True(shot.IsShooting);
        Assert.Equal(new Vec3(3, 0.7f, -10), shot.transform.position);
        Assert.Equal(0.3f, cam.orthographicSize);
        // The culling mask holds one bit per layer, so the layer's index is shifted into place;
        // equality rules out any second layer.
        Assert.Equal(1 << Layers.NameToLayer(SceneShotCamera.TalkLayerName), cam.cullingMask);
        Assert.NotNull(shot.Texture);
        Assert.Same(shot.Texture, cam.targetTexture);
        Assert.Same(scene.Main, Engine.Rendering.Camera.main);

        // Starting again while a shot is running needs no StopShot in between, and a mask passed
        // in replaces the talk layer.
        shot.StartShot(new Vec3(0, 0, 0), 1f, Layers.GetMask("Default"));
        Assert.Equal(Layers.GetMask("Default"), cam.cullingMask);
        shot.StopShot();
        Assert.False(shot.IsShooting);
    }
}
