/*
 * Runs the object pool and the drill mask inside a whole game, entered through GameHarness. A copy
 * goes from Get to use to Recycle, and the pool keeps free copies per template, so the template
 * must be passed along on return. The prewarming, destroyed-copy and delayed-return tests rely on
 * the state that entering a slot leaves behind. The mask test sets up a small patch of map by hand
 * and steps game time past two drills in a row.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.World;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.World;

public class PoolAndMaskTests
{
    private static GameHarness Enter()
    {
        var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        return game;
    }

    [Fact]
    public void A_copy_comes_back_once_and_is_handed_out_again()
    {
        using var game = Enter();
        var pool = game.GM.poolManager;
        var template = game.GM.CommonAssets.dropSton!;

        var copy = pool.Get(template)!;
        // Counted while the copy is out, so one return must add exactly one.
        var free = pool.FreeCount(template);
        Assert.Equal("DropSton", copy.name);
        Assert.Null(copy.transform.parent);
        pool.Recycle(template, copy);
        // The second return must be ignored; a copy listed twice would be handed to two users at
        // once, which the NotSame check below would catch.
        pool.Recycle(template, copy);
        Assert.Equal(free + 1, pool.FreeCount(template));
        Assert.False(copy.activeInHierarchy);

        Assert.Same(copy, pool.Get(template));
        Assert.Null(copy.transform.parent);
        Assert.NotSame(copy, pool.Get(template));
    }

    /// <summary>Rows streamed in take hazards (and the traps their shots) made with the first window, hidden and named like any other copy.</summary>
    [Fact]
    public void The_first_window_leaves_hidden_copies_of_each_hazard_waiting()
    {
        using var game = Enter();
        var pool = game.GM.poolManager;
        var assets = game.GM.CommonAssets;
        foreach (var template in new[] { assets.worm!, assets.wormTip!, assets.magma!, assets.gunTrap!, assets.dropSton!, assets.bulletPrefab!, assets.bulletDieEfx! })
        {
            // Half the prewarmed number is the bar, which leaves room for copies the first window
            // already uses.
            Assert.True(pool.FreeCount(template) >= LevelManager.HazardsPrewarmed / 2, $"{template.Path}: {pool.FreeCount(template)} free");
            var copy = pool.Get(template)!;
            // The name is the part after the last slash; without a slash, LastIndexOf gives -1 and
            // the whole path is taken.
            Assert.Equal(template.Path[(template.Path.LastIndexOf('/') + 1)..], copy.name);
            Assert.False(copy.IsDestroyed);
            pool.Recycle(template, copy);
        }
    }

    [Fact]
    [ExpectsLogError("was destroyed while free")]
    public void A_copy_destroyed_while_free_is_skipped()
    {
        using var game = Enter();
        var pool = game.GM.poolManager;
        var template = game.GM.CommonAssets.magma!;
        var first = pool.Get(template)!;
        var second = pool.Get(template)!;
        // The copy returned last is handed out first, so first is recycled second and then
        // destroyed. Get has to pass over it to reach the one below.
        pool.Recycle(template, second);
        pool.Recycle(template, first);
        GameObject.Destroy(first);
        Assert.Same(second, pool.Get(template));
    }

    [Fact]
    public void A_delayed_return_waits_game_time_and_stands_still_while_paused()
    {
        using var game = Enter();
        var pool = game.GM.poolManager;
        var efx = pool.CreatBoomEfx(new Vec2(4, -6))!;
        Assert.Equal(new Vec3(4, -6, 0), efx.transform.position);
        game.GM.Pause();
        // Longer than the effect's whole life, so it would be gone if the wait ran on while
        // paused. After Continue it lasts more than 2.5 and at most 3.2 seconds.
        game.StepSeconds(5);
        Assert.True(efx.activeInHierarchy);
        game.GM.Continue();
        game.StepSeconds(2.5f);
        Assert.True(efx.activeInHierarchy);
        game.StepSeconds(0.7f);
        Assert.False(efx.activeInHierarchy);
        Assert.Equal(1, pool.FreeCount(game.GM.CommonAssets.BoomEfxPrefab!));
    }

    [Fact]
    public void The_drill_mask_copies_the_cell_crumbles_over_the_drill_time_and_hides()
    {
        using var game = Enter();
        var map = game.GM.levelManager;
        // Rows count downwards: the solid cell (5,4) has empty cells above and to the right, and
        // solid ones to the left and below.
        foreach (var (x, row, type) in new[] { (5, 4, 102), (5, 3, 1), (4, 4, 102), (6, 4, 1), (5, 5, 102) })
        {
            map.GetTile(new Int2(x, row))!.SetTile(type);
        }
        var cell = map.GetTile(new Int2(5, 4))!;
        var mask = DrillMask.Create();
        Assert.False(mask.gameObject.activeSelf);
        mask.transform.position = cell.transform.position;
        mask.SetInsideIcon(cell);
        Assert.Same(cell.tileSprite.sprite, mask.tile.sprite);

        mask.Play(0.5f, cell);
        Assert.True(mask.gameObject.activeInHierarchy);
        // A drill time of 0.5 seconds has to run the animation at 1 / 0.5, twice its speed.
        Assert.Equal(2f, mask.animator.speed);
        // The edges are named from the neighbour's side, so the cell above shows its lower edge
        // and the cell to the right its left one.
        Assert.True(mask.downOut.enabled, "the empty cell above draws its edge toward the drilled cell");
        Assert.True(mask.leftOut.enabled, "so does the empty cell to the right");
        Assert.False(mask.upOut.enabled);
        Assert.False(mask.rightOut.enabled);
        Assert.Same(cell.down.sprite, mask.downOut.sprite);

        game.StepSeconds(0.25f);
        Assert.InRange(mask.animator.normalizedTime, 0.4f, 0.65f);
        // Starts again at 0.25 seconds, which moves the end from 0.5 to 0.75. The mask must still
        // show at 0.6 and be hidden at 0.8.
        mask.Play(0.5f, cell);
        game.StepSeconds(0.35f);
        Assert.True(mask.gameObject.activeInHierarchy, "the first drill's end must not hide the chained one");
        game.StepSeconds(0.2f);
        Assert.False(mask.gameObject.activeInHierarchy);
    }
}
