/*
 * Plays the real game without a picture check to test how the map streams its rows, draws cell
 * faces, lends out hazard objects and saves changes. Each test gets a game from Enter, reads the
 * map through Map and, where it needs known ground, edits cells through Set before asserting on
 * tiles and pools. The expected numbers rest on 30 columns, y being minus the row, and a window of
 * 16 rows starting 8 above the row given to UpdateMap, held within rows 0 to 299. Generated ground
 * is only compared with values read earlier in the same test.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.World;

/// <summary>The map in the real game scene: rows of pooled tiles, their faces, changes that outlive a restart.</summary>
public class WorldSceneTests
{
    /// <summary>
    /// The caller owns the running game and must dispose it, hence the using in each test. Slots
    /// are separate saves, so the restart test takes slot 2.
    /// </summary>
    private static GameHarness Enter(int slot = 1)
    {
        var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(slot);
        return game;
    }

    /// <summary>
    /// Reads the manager from the game on each call, so after a restart it gives the current map
    /// and not one kept from before.
    /// </summary>
    private static LevelManager Map(GameHarness game) => game.GM.levelManager;

    /// <summary>Sets a cell as the drilling and stone code do: the tile first, then the saved change.</summary>
    private static Tile Set(GameHarness game, int x, int row, int type)
    {
        // The cell must lie in the shown window: GetTile gives null for other rows, and the next
        // line would then throw.
        var tile = Map(game).GetTile(new Int2(x, row))!;
        tile.SetTile(type);
        Map(game).ChangeTileAndSave(tile.mapKey, type);
        return tile;
    }

    [Fact]
    public void Entering_a_slot_shows_the_sixteen_rows_at_the_surface_drawn_with_tiles()
    {
        using var game = Enter();
        var map = Map(game);
        Assert.Equal(Enumerable.Range(0, 16), map.depthToTileObjectListDic.Keys.Order());
        var tile = map.GetTile(new Int2(7, 5))!;
        Assert.Equal(new Vec3(7, -5, 0), tile.transform.position);
        Assert.Equal(Layers.NameToLayer("Ground"), tile.gameObject.layer);
        Assert.True(tile.gameObject.activeInHierarchy);
        Assert.NotNull(tile.tileSprite.sprite);
        Assert.Equal(2, map.GetTile(new Int2(12, 0))!.tileType);
        // Rows 0 to 15 are shown and columns run from 0 to 29, so row 16 and column 30 are each
        // the first cell outside.
        Assert.Null(map.GetTile(new Int2(7, 16)));
        Assert.Null(map.GetTile(new Int2(30, 5)));
    }

    /// <summary>
    /// Turns each cell of a shown row into one string of its type, sprites, collider and faces, so
    /// two rows built in different ways compare in one assertion and a mismatch names what differs.
    /// Position is left out and checked apart.
    /// </summary>
    private static string[] RowLook(LevelManager map, int row) =>
        Enumerable.Range(0, 30).Select(x => map.GetTile(new Int2(x, row))!).Select(t =>
            $"{t.tileType} {t.tileSprite.enabled} {t.tileSprite.sprite?.name} {t.insideSprite.enabled} {t.insideSprite.sprite?.name} {t.collider.enabled} " +
            $"{t.up.enabled}{t.down.enabled}{t.left.enabled}{t.right.enabled}").ToArray();

    [Fact]
    public void A_row_leaving_the_window_hands_its_tiles_to_the_row_coming_in_without_switching_solid_ones_off()
    {
        using var game = Enter();
        var map = Map(game);
        // Moves the window one row per call. After row 40 it spans rows 32 to 47, so row 32 is the
        // next to leave and row 48 the next to come.
        for (var row = 9; row <= 40; row++) map.UpdateMap(row);
        // Copied before the move, because the dictionary drops row 32 when the window passes it.
        var leaving = map.depthToTileObjectListDic[32].ToList();

        map.UpdateMap(41);

        // The tiles of row 32 itself, not those an earlier move put away (switched off, to be switched on again).
        var coming = map.depthToTileObjectListDic[48];
        // Compared as sets: the same 30 tile objects must come back, but any of them may take any
        // column.
        Assert.Equal(leaving.ToHashSet(), coming.ToHashSet());
        Assert.All(coming, t => Assert.Equal(new Vec3(t.mapKey.x, -48, 0), t.transform.position));
        // Handed on, a tile shows what the same row made from put-away tiles shows.
        var handedOn = RowLook(map, 48);
        // The jump to rows 92 to 107 shares no row with 33 to 48, so the whole window is put away.
        // Coming back builds row 48 from pooled tiles, for comparison with the look kept above.
        map.UpdateMap(100);
        map.UpdateMap(41);
        Assert.Equal(RowLook(map, 48), handedOn);
        Assert.All(game.GM.tilePool.FreeTileList, t => Assert.False(t.tileSprite.enabled || t.insideSprite.enabled || t.collider.enabled));
    }

    [Fact]
    public void Rows_leaving_give_back_their_hazards_before_new_rows_take_theirs_so_no_more_are_made_than_a_window_holds()
    {
        using var game = Enter();
        var map = Map(game);
        // Collects distinct worm objects over the whole descent, while most keeps the largest
        // number held by one window. If incoming rows took worms before leaving rows gave theirs
        // back, the first number would outgrow the second.
        var seen = new HashSet<GameObject>();
        var most = 0;
        for (var row = 9; row <= 290; row++)
        {
            map.UpdateMap(row);
            // OfType drops the nulls of cells without a worm.
            var worms = map.depthToTileObjectListDic.Values.SelectMany(r => r).Select(t => t.worm).OfType<GameObject>().ToList();
            seen.UnionWith(worms);
            most = Math.Max(most, worms.Count);
        }
        // Without a single worm on the way the bound below would hold trivially, so that case
        // fails here.
        Assert.True(most > 0, "no worm came by to check");
        Assert.True(seen.Count <= Math.Max(most, LevelManager.WormsPrewarmed), $"{seen.Count} worms made for windows of at most {most}");
        // Puts the top row away with no new row to take its tiles over, so the pool holds tiles
        // fresh from the map for the check below.
        map.RemoveTileObjectOneLine(map.showStartDepth);
        Assert.All(game.GM.tilePool.FreeTileList, t => Assert.True(t.worm == null && t.magma == null && t.gunTrap == null && t.portalGo == null, $"a put-away tile from {t.mapKey} still holds its hazard"));
    }

    [Fact]
    public void Streaming_down_and_back_reuses_the_same_tiles_and_rebuilds_rows_as_they_were()
    {
        using var game = Enter();
        var map = Map(game);
        var before = map.GetTile(new Int2(3, 4))!;
        var types = Enumerable.Range(0, 30).Select(x => map.GetTile(new Int2(x, 10))!.tileType).ToArray();

        for (var row = 9; row <= 100; row++) map.UpdateMap(row);
        // Row 100 less 8 gives 92 as the first row, and 16 rows from there end at 107.
        Assert.Equal(Enumerable.Range(92, 16), map.depthToTileObjectListDic.Keys.Order());
        Assert.Null(map.GetTile(new Int2(3, 4)));
        Assert.All(game.GM.tilePool.FreeTileList, t => Assert.False(t.tileSprite.enabled || t.insideSprite.enabled || t.collider.enabled));
        var live = map.depthToTileObjectListDic.Values.SelectMany(r => r).ToList();
        // Shown and pooled tiles together are all that were made: 16 window rows plus one spare,
        // 17 * 30 = 510 at most.
        Assert.True(live.Union(game.GM.tilePool.FreeTileList).Count() <= 17 * 30, "row by row streaming made more tiles than a window and a row");
        Assert.Contains(before, live);

        // Counting 8 back from 299 would start at 291 and run past the last row, so the window
        // stops at 284 to 299. Row 3 does the same at the top, starting at 0.
        map.UpdateMap(299);
        Assert.Equal(Enumerable.Range(284, 16), map.depthToTileObjectListDic.Keys.Order());
        map.UpdateMap(3);
        Assert.Equal(types, Enumerable.Range(0, 30).Select(x => map.GetTile(new Int2(x, 10))!.tileType));
        Assert.Equal(4, map.GetHardLevel(220));
        // Tiles that served deep rows must take the hardness of their new row, here the first
        // level's, and not keep the deeper one.
        Assert.Equal(game.GM.globalSetting.HardLevelHards[0], map.GetTile(new Int2(3, 4))!.tileHard);
    }

    [Fact]
    public void An_emptied_cell_shows_faces_toward_solid_neighbours_and_updates_theirs()
    {
        using var game = Enter();
        // A solid block of three by three, so that the middle cell has known neighbours on all
        // four sides whatever was generated.
        for (var x = 4; x <= 6; x++)
            for (var row = 3; row <= 5; row++)
                Set(game, x, row, 102);
        var middle = Set(game, 5, 4, ItemItem.EmptyId);
        Assert.True(middle.up.enabled && middle.down.enabled && middle.left.enabled && middle.right.enabled);
        Assert.False(middle.tileSprite.enabled);
        Assert.False(middle.collider.enabled);

        // With two empty cells side by side there is no wall between them, so both lose the face
        // they would share, while the right one still has solid ground above.
        var right = Set(game, 6, 4, ItemItem.EmptyId);
        Assert.False(middle.right.enabled);
        Assert.False(right.left.enabled);
        Assert.True(right.up.enabled);

        Set(game, 6, 4, 102);
        Assert.True(middle.right.enabled);
        Assert.False(right.up.enabled);
    }

    [Fact]
    public void A_cell_at_the_windows_edge_gets_its_face_when_the_next_row_arrives()
    {
        using var game = Enter();
        var map = Map(game);
        // Row 15 is the last one shown, so the cell below has no tile yet to draw a face toward.
        Set(game, 8, 15, ItemItem.EmptyId);
        var edge = map.GetTile(new Int2(8, 15))!;
        Assert.False(edge.down.enabled);

        // Set cannot be used for row 16, which has no tile. Only the saved change is written, and
        // the tile made for the row picks it up.
        map.ChangeTileAndSave(new Int2(8, 16), 102);
        map.UpdateMap(9);
        Assert.True(edge.down.enabled);
    }

    [Fact]
    public void Emptying_the_cell_under_a_loose_stone_drops_it_unless_the_stone_is_being_drilled()
    {
        using var game = Enter();
        var map = Map(game);
        var drops = new List<Int2>();
        map.OnDropSton += (stone, shake, key) =>
        {
            Assert.True(shake);
            Assert.Equal(new Vec3(key.x, -key.y, 0), stone.transform.position);
            drops.Add(key);
        };
        foreach (var x in new[] { 10, 12 }) Set(game, x, 6, ItemItem.LooseStoneId);
        Set(game, 11, 6, 102);

        // Neither the cell diagonally below both stones nor the one above a stone holds it up, so
        // emptying them must drop nothing.
        Set(game, 11, 7, ItemItem.EmptyId);
        Set(game, 10, 5, ItemItem.EmptyId);
        Assert.Empty(drops);

        // The mark must be set before the support goes, since the drop is decided when the cell
        // below changes.
        map.GetTile(new Int2(12, 6))!.isDrilling = true;
        Set(game, 12, 7, ItemItem.EmptyId);
        Assert.Empty(drops);

        // Taken before the drop, to check that the cell's own tile stops showing the stone once it
        // falls.
        var stone = map.GetTile(new Int2(10, 6))!;
        Set(game, 10, 7, ItemItem.EmptyId);
        Assert.Equal(new[] { new Int2(10, 6) }, drops);
        Assert.False(stone.tileSprite.enabled);
        Assert.False(stone.insideSprite.enabled);
    }

    [Fact]
    public void Special_cells_carry_their_objects_and_give_them_back_when_changed()
    {
        using var game = Enter();
        var assets = game.GM.CommonAssets;
        var pool = game.GM.poolManager;
        // The map is seeded anew for each slot: start the cells used here as plain ground. A copy one of them
        // gave back is the one taken again below, so each pool ends up holding one copy or what it held.
        for (var x = 3; x <= 9; x++) Set(game, x, 8, 102);
        var freeMagma = pool.FreeCount(assets.magma!);
        var freeTraps = pool.FreeCount(assets.gunTrap!);

        // A trap keeps its cell drawn and solid with the trap object on top, whereas a portal
        // hides the tile and keeps only the collider.
        var trap = Set(game, 3, 8, ItemItem.GunTrapId);
        Assert.True(trap.tileSprite.enabled && trap.collider.enabled);
        Assert.Equal(trap.transform.position, trap.gunTrap!.transform.position);

        var portal = Set(game, 4, 8, ItemItem.PortalId);
        Assert.False(portal.tileSprite.enabled);
        Assert.True(portal.collider.enabled);
        Assert.NotNull(portal.portalGo);

        var magma = Set(game, 5, 8, ItemItem.MagmaId).magma!;
        Assert.Equal("Magma", magma.name);
        var worm = Set(game, 6, 8, ItemItem.WormCell2Id).worm!;
        Assert.Equal(2, Map(game).GetTile(new Int2(6, 8))!.wormType);

        Set(game, 5, 8, ItemItem.EmptyId);
        Set(game, 6, 8, ItemItem.EmptyId);
        Set(game, 3, 8, 102);
        Assert.Null(Map(game).GetTile(new Int2(5, 8))!.magma);
        // With no free copy one is made and given back, leaving 1; with 3 free, one is taken and
        // returned, leaving 3.
        Assert.Equal(Math.Max(1, freeMagma), pool.FreeCount(assets.magma!));
        Assert.Equal(Math.Max(1, freeTraps), pool.FreeCount(assets.gunTrap!));
        Assert.False(magma.activeInHierarchy);
        Assert.False(worm.activeInHierarchy, "a worm that does not attack goes back to the pool with its cell");
        Assert.Same(magma, Set(game, 7, 8, ItemItem.MagmaId).magma);

        var attacking = Set(game, 9, 8, ItemItem.WormCell1Id);
        var biter = attacking.worm!;
        // Names this one worm as attacking. Its cell must let go of it without switching it off,
        // so the attack can outlive the cell.
        Map(game).IsWormAttacking = w => w == biter;
        Set(game, 9, 8, ItemItem.EmptyId);
        Assert.True(biter.activeInHierarchy);
        Assert.Null(attacking.worm);
    }

    [Fact]
    public void Changed_cells_are_still_changed_after_a_restart()
    {
        using var game = Enter(2);
        Set(game, 14, 2, ItemItem.EmptyId);
        Set(game, 14, 3, ItemItem.EmptyId);
        Set(game, 15, 3, ItemItem.PortalId);
        var seed = Map(game).RandomSeed;
        // An untouched cell, which can only come back the same if the saved seed generates the
        // same ground.
        var generated = Map(game).GetTile(new Int2(20, 12))!.tileType;

        game.GM.RestartGame();
        game.Step(2);
        // Drops the saves held in memory, so entering the slot again has to read what was really
        // stored.
        SaveManager.dataCatch.Clear();
        game.ToTitle();
        game.EnterSlot(2);

        var map = Map(game);
        Assert.Equal(seed, map.RandomSeed);
        Assert.Equal(ItemItem.EmptyId, map.GetTile(new Int2(14, 2))!.tileType);
        Assert.Equal(ItemItem.EmptyId, map.GetTile(new Int2(14, 3))!.tileType);
        Assert.Equal(ItemItem.PortalId, map.GetTile(new Int2(15, 3))!.tileType);
        Assert.Equal(generated, map.GetTile(new Int2(20, 12))!.tileType);
        Assert.False(map.GetTile(new Int2(14, 3))!.tileSprite.enabled);
        // The map panel keeps its own record of cells, which must also carry the change after
        // loading.
        Assert.Equal(ItemItem.PortalId, map.mapPanelData[new Int2(15, 3)]);
    }
}
