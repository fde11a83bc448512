/*
 * Measures the managed heap cost of steady play on the real game objects that HudKit sets up, and
 * expects exactly zero bytes. All but the digging test hand a loop to Allocated, which runs it
 * twice and returns what the second run allocated. The loops advance counters captured from the
 * test, so the second run carries on with new values instead of repeating the first. After the
 * count, each test checks the resulting state, so a loop that did nothing could not pass.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.UI;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.World;

/// <summary>
/// What a cell dug, a row gone down and the HUD's per-frame checks cost the heap once warm. Each pass runs twice and only
/// the second is counted, so the first calls' one-off work (the JIT, a dictionary's first entry) stays out.
/// </summary>
public sealed class DiggingAllocationTests
{
    /// <summary>
    /// Reads the current thread's counter only, so work that a pass hands to another thread would
    /// go unseen. The delegate and its closure are made by the caller before the count starts.
    /// </summary>
    private static long Allocated(Action pass)
    {
        pass();
        var before = GC.GetAllocatedBytesForCurrentThread();
        pass();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_hud_shows_each_new_depth_and_each_ore_taken_without_new_strings()
    {
        using var kit = new HudKit();
        var hud = kit.Hud;
        var bag = kit.GM.bagManager;
        var depth = 0;
        var bytes = Allocated(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                depth++;
                hud.UpdateDepth(new Vec3(4, -depth, 0));
                bag.bagItems[i % bag.bagItems.Length] = i % 2 == 0 ? 10 : 11;
                hud.RefreshBag();
            }
        });
        Assert.Equal(0, bytes);
        // Both passes advance depth, so the label must show row 80, the last one the counted pass
        // reached.
        Assert.Equal(DepthText.Of(-depth), hud.view.Depth.text);
    }

    [Fact]
    public void The_video_clock_counts_down_each_second_without_new_strings()
    {
        using var kit = new HudKit();
        // Two passes use up 120 seconds, so 3000 keeps the countdown running throughout and it
        // ends at 2880.
        kit.GM.globalSetting.AdCdTimes = new[] { 3000 };
        var hud = kit.Hud;
        var second = 0;
        var bytes = Allocated(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                kit.Now = HudKit.Start.AddSeconds(++second);
                kit.GM.systemInfoManager.Update();
                hud.RefreshRewardVideoTime();
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(Expand.GetTime(3000 - second, false), hud.view.videoTimeText.text);
    }

    [Fact]
    public void The_on_screen_controls_read_their_setting_every_frame_without_garbage()
    {
        using var kit = new HudKit();
        PrefsStore.SetInt(ControlLayout.ShownKey, (int)ControlsShown.Always);
        var shown = 0;
        var bytes = Allocated(() =>
        {
            for (var i = 0; i < 100; i++)
                if (ControlLayout.FromPrefs().Visible(InputDevice.Keyboard)) shown++;
        });
        Assert.Equal(0, bytes);
        // 100 reads in each of the two passes; a smaller number would mean the setting was not
        // seen as Always in some frame.
        Assert.Equal(200, shown);
    }

    [Fact]
    public void Saving_depths_as_the_car_goes_down_makes_no_new_numbers()
    {
        using var kit = new HudKit();
        var row = 0;
        var bytes = Allocated(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                row++;
                // The value differs on every call, down to -400 at the end, so a save that skips
                // unchanged values cannot hide an allocation.
                SaveManager.SaveSaveData("maxDepth", -row, SaveDataType.Other);
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(-row, SaveManager.ReadSaveData("maxDepth", SaveDataType.Other)!.AsInt);
    }

    [Fact]
    public void Digging_through_a_chunk_costs_the_map_nothing()
    {
        using var kit = new HudKit();
        var map = kit.GM.levelManager;
        var row = 0;
        // Goes on from the row the last call reached, while i starts at 0 again. Each call
        // therefore puts its first portal on its own first row.
        void Dig(int cells)
        {
            for (var i = 0; i < cells; i++)
            {
                row++;
                map.ChangeTileAndSave(new Int2(3, row), ItemItem.EmptyId);
                // A cell dug again (a portal placed in the shaft) changes its entry in place.
                if (i % 10 == 0) map.ChangeTileAndSave(new Int2(3, row), ItemItem.PortalId);
            }
        }
        // The first cells start the chunk and warm the code; the rest stay inside it.
        Dig(20);
        // 20 warm-up rows and these 160 make 180 cells, which stay within the 201 that one chunk
        // takes; crossing into a second chunk would allocate.
        const int cells = 160;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Dig(cells);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Single(map.dexJsonList);
        Assert.Equal(ItemItem.EmptyId, map.changeDic[new Int2(3, row)]);
        var stored = JsonValue.Parse(PrefsStore.GetString(SaveManager.GetPath(SaveDataType.Map) + "1_0", ""));
        Assert.Equal(row, stored.Count);
        // Row 21 is the first of the counted call, where i is 0, so the portal replaced the empty
        // cell there without adding an entry.
        Assert.Equal(ItemItem.PortalId, stored["3,21"]!.AsInt);
    }
}
