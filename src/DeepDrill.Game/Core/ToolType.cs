namespace DeepDrill.Game.Core;

/// <summary>Consumable tools; a tool's id is its value.</summary>
public enum ToolType
{
    OilBagSmall = 1,
    OilBagBig = 2,
    LifeBagSmall = 3,
    LifeBagBig = 4,
    Boom = 5,
    Portal = 6,
    ReturnHome = 7,
    Shield = 8,
}
