using DeepDrill.Game.Core;

namespace DeepDrill.Game.Economy;

/// <summary>One reward on its way to the player: what it is, which kind of thing, how many.</summary>
public readonly record struct RewardInfo(int itemId, ItemType itemType, int count);
