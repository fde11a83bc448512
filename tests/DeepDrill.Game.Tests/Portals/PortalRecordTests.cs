/*
 * Feeds the portal screen records it could meet in a save and checks that it shows the usable part
 * and writes back a sound record. PortalKit.Enter stores the record, the panel reads it on
 * opening, and a purchase or delete then forces a write that can be compared as exact JSON text.
 * Where warnings matter, the log recorder is created before the game, so that messages from
 * entering are caught too. The last tests cover a confirm handler that runs twice and the separate
 * records of two worlds.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.Tests.Stations;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Portals;

/// <summary>Portal records as saves may hold them (damaged, stale, of the other world) and answers given twice.</summary>
public sealed class PortalRecordTests
{
    /// <summary>Each damaged record is named in the log, keeps its good entries, and the rest of the Other save stays.</summary>
    [Theory]
    [InlineData("""{"positions":[[4,0]]}""", "member \"count\" is missing", new[] { "0 m", "" }, """{"positions":[[4,0]],"count":3}""")]
    [InlineData("""{"count":-1,"positions":[[4,0]]}""", "member \"count\" is -1", new[] { "0 m", "" }, """{"count":3,"positions":[[4,0]]}""")]
    [InlineData("""{"count":2,"positions":{"a":1}}""", "member \"positions\" is not an array", new[] { "", "" }, """{"count":3,"positions":[]}""")]
    [InlineData("""{"count":3,"positions":[[4,0],[1],["a",2],[6,-1.5],[6,-1]]}""", "member \"positions\"[1] is not two integers", new[] { "0 m", "1 m", "" }, """{"count":4,"positions":[[4,0],[6,-1]]}""")]
    [InlineData("""{"count":1,"positions":[[4,0],[6,-1],[8,-2]]}""", null, new[] { "0 m", "1 m", "2 m" }, """{"count":4,"positions":[[4,0],[6,-1],[8,-2]]}""")]
    public void A_damaged_record_is_reported_and_what_is_sound_in_it_stays_usable(string record, string? warning, string[] rows, string afterBuying)
    {
        // The purchase adds one to the repaired count. A missing or negative count falls back to
        // two slots and becomes 3, while a count of 1 with three portals is raised to three and
        // becomes 4. In the first case count is written after positions, because it is a new
        // member of the stored object.
        using var log = new LogRecorder();
        using var game = PortalKit.Enter(record);
        // This neighbour lives in the same Other save; writing the portal record must leave it as
        // it is.
        SaveManager.SaveSaveData("maxDepth", JsonValue.Parse("-40"), SaveDataType.Other);
        game.GM.valueManager.diamond = 1000;
        var panel = game.OpenPanel();

        Assert.Equal(rows, panel.Rows());
        if (warning != null)
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Portal\"") && l.Message.Contains(warning));
        else
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("[portal]"));
        // The entries [1], ["a",2] and [6,-1.5] are each reported, so one bad entry does not end
        // the reading: [6,-1] after them still becomes a row.
        if (record.Contains("[1]")) Assert.Equal(3, log.Count("is not two integers"));

        ShopKit.Click(game, panel.view.unlockBtn.gameObject);
        game.Answer("ConfirmBuyPortalBox", confirm: true);

        Assert.Equal(afterBuying, PortalKit.Record());
        Assert.Equal("-40", SaveManager.ReadSaveData("maxDepth", SaveDataType.Other)!.ToJson());
    }

    [Fact]
    public void A_slot_count_past_the_most_a_world_holds_builds_only_that_many_rows_and_sells_no_more()
    {
        using var log = new LogRecorder();
        using var game = PortalKit.Enter("""{"count":99999,"positions":[[4,0]]}""");
        // The limit comes from the game's settings, so the test holds when that number changes.
        var max = game.GM.globalSetting.portalMaxCount;
        var panel = game.OpenPanel();

        // The count of 99999 is cut to the limit before rows are built, and the one real portal
        // still comes first.
        Assert.Equal(max, panel.Rows().Length);
        Assert.Equal(DepthText.Of(0), panel.Rows()[0]);
        // With the slots at the limit the buy button is hidden, which is what stops a further
        // sale.
        Assert.False(panel.view.unlockBtn.gameObject.activeSelf);
        // The excess is reported exactly once, not again for each row or reading.
        Assert.Equal(1, log.Count("member \"count\" is 99999"));
    }

    [Fact]
    public void Deleting_a_portal_whose_cell_holds_something_else_now_forgets_it_and_leaves_the_cell()
    {
        using var game = PortalKit.Enter("""{"count":2,"positions":[[4,0],[6,-1]]}""");
        // The saved change and the live tile are set separately, so both now say loose stone while
        // the record still claims a portal at this cell.
        game.Map().ChangeTileAndSave(new Int2(4, 0), ItemItem.LooseStoneId);
        game.Map().GetTile(new Int2(4, 0))!.SetTile(ItemItem.LooseStoneId, false);
        var panel = game.OpenPanel();

        ShopKit.Click(game, panel.Items[0].Child("MessageObject/Delect"));
        game.Answer("DelectPortal", confirm: true);

        Assert.Equal("""{"count":2,"positions":[[6,-1]]}""", PortalKit.Record());
        // A delete fills the cell only if a portal is there. Here the record entry goes, but the
        // stone stays in both the live tile and the saved changes.
        Assert.Equal(ItemItem.LooseStoneId, game.Map().GetTile(new Int2(4, 0))!.tileType);
        Assert.Equal(ItemItem.LooseStoneId, game.Map().changeDic[new Int2(4, 0)]);
    }

    /// <summary>The confirm button pressed twice before the dialog has gone: one trip, one delete, one slot paid once.</summary>
    [Theory]
    [InlineData("MessageObject/Go", "ConfirmPortal", """{"count":2,"positions":[[4,0],[6,-1]]}""", 1000)]
    [InlineData("MessageObject/Delect", "DelectPortal", """{"count":2,"positions":[[6,-1]]}""", 1000)]
    [InlineData(null, "ConfirmBuyPortalBox", """{"count":3,"positions":[[4,0],[6,-1]]}""", 950)]
    public void A_confirm_pressed_twice_acts_once(string? rowButton, string message, string record, double diamonds)
    {
        using var game = PortalKit.Enter("""{"count":2,"positions":[[4,0],[6,-1]]}""");
        game.GM.valueManager.diamond = 1000;
        // The price is fixed so that one purchase takes 1000 to 950; a second would show as 900.
        game.GM.globalSetting.portalBoxPrice = 50;
        var panel = game.OpenPanel();
        ShopKit.Click(game, rowButton == null ? panel.view.unlockBtn.gameObject : panel.Items[0].Child(rowButton));
        Assert.Equal(MutilangManager.GetMuti(message, 50), game.UI.GetUIPanel<Game.UI.CommonConfirmPanel>("CommonConfirmPanel")!.transform.Find("Window/Text")!.GetComponent<Engine.UI.Text>()!.text);
        var confirm = game.UI.GetUIPanel<Game.UI.CommonConfirmPanel>("CommonConfirmPanel")!.transform.Find("Window/Btn2")!.GetComponent<Engine.UI.Button>()!;

        // Both calls run in the same frame, with no step between them in which the dialog could go
        // away. The handler itself therefore has to ignore the second one.
        confirm.onClick.Invoke();
        confirm.onClick.Invoke();
        game.Step();

        Assert.Equal(record, PortalKit.Record());
        Assert.Equal(diamonds, game.GM.valueManager.diamond);
        // Each trip leaves a PortalArrive object, so counting the live ones counts the trips; a
        // delete or a purchase must make none.
        Assert.Equal(rowButton == "MessageObject/Go" ? 1 : 0, EngineRuntime.Objects.Count(o => o.name == "PortalArrive" && !o.IsDestroyed));
    }

    [Fact]
    public void Each_world_lists_and_grows_its_own_portals()
    {
        using var game = PortalKit.Enter("""{"count":2,"positions":[[4,0]]}""");
        // World 2 keeps its portals under a key of its own, beside the record of world 1 in the
        // same save.
        SaveManager.SaveSaveData("Portal2", JsonValue.Parse("""{"count":3,"positions":[[1,-5],[2,-9]]}"""), SaveDataType.Other);
        game.GM.valueManager.diamond = 1000;
        var panel = game.OpenPanel();
        Assert.Equal(new[] { "0 m", "" }, panel.Rows());

        game.GM.flow.SelectWorld(2);
        // The panel was opened in world 1, so it is told to read again after the world has changed
        // under it.
        panel.RefreshPage();
        Assert.Equal(new[] { "5 m", "9 m", "" }, panel.Rows());
        panel.BuyBox();
        game.Answer("ConfirmBuyPortalBox", confirm: true);

        // Only the count of world 2 grows, from 3 to 4; the record of world 1 must be exactly as
        // it was stored.
        Assert.Equal("""{"count":4,"positions":[[1,-5],[2,-9]]}""", SaveManager.ReadSaveData("Portal2", SaveDataType.Other)!.ToJson());
        Assert.Equal("""{"count":2,"positions":[[4,0]]}""", PortalKit.Record());
    }
}
