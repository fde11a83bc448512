namespace DeepDrill.Game.Core;

/// <summary>The currency of a payment. Reward lists number money the other way round (see <see cref="GlobleEnums"/>).</summary>
public enum MoneyType
{
    coin = 1,
    diamon = 2,
}
