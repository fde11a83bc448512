using DeepDrill.Engine;
using DeepDrill.Game.Base;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>A game entered in a slot with the car settled, and what a bag test looks at: tips, skills, sounds.</summary>
internal static class BagKit
{
    public static GameHarness Enter(Action? beforeEntering = null)
    {
        var game = CarTestKit.Enter(beforeEntering);
        game.Settled();
        return game;
    }

    public static BagManager Bag(this GameHarness game) => game.GM.bagManager;

    /// <summary>Makes exactly these skills active, as worn equipment would.</summary>
    public static void Skills(this GameHarness game, params int[] ids)
    {
        var active = game.GM.equipManager.skillActiveDic;
        active.Clear();
        active.AddRange(ids);
    }

    /// <summary>How many text tips now in the air say the text of <paramref name="key"/>.</summary>
    public static int Tips(this GameHarness game, string key)
    {
        var text = MutilangManager.GetMuti(key);
        var bubble = game.UI.GetUIPanel<ActorTipPanel>(ActorTipPanel.PanelName);
        var inBubble = bubble != null && bubble.IsOpen && bubble.Label?.text == text ? 1 : 0;
        var panel = game.UI.GetUIPanel<TextTipsPanel>("TextTipsPanel");
        if (panel == null) return inBubble;
        return inBubble + panel.tipsItems.Count(i => i.isUsing && i.text.text == text);
    }

    /// <summary>Sounds started and still playing whose clip has this name.</summary>
    public static int Playing(this GameHarness game, string clip) =>
        game.GM.audioManager.AudioObjectList.Count(c => c.isPlaying && c.audioSource.clip?.name == clip);

    /// <summary>Replaces the bag's contents (the bag keeps its size unless <paramref name="slots"/> are longer).</summary>
    public static void Fill(this GameHarness game, params int[] slots)
    {
        var bag = game.Bag();
        if (slots.Length > bag.bagItems.Length) bag.bagItems = new int[slots.Length];
        Array.Clear(bag.bagItems);
        slots.CopyTo(bag.bagItems, 0);
    }

    /// <summary>Moves the car to a world cell at once (no physics step in between).</summary>
    public static void PutCarAt(this GameHarness game, int x, int y) => game.GM.SetPlayerPos(new Vec3(x, y, 0));
}
