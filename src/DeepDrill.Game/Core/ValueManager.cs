namespace DeepDrill.Game.Core;

/// <summary>
/// The numbers of the car; for now the balances: coins per world and the one diamond balance. All
/// changes go through the game manager's money operations.
/// </summary>
public sealed class ValueManager
{
    public double moneyforWorld1;
    public double moneyforWorld2;
    public double diamond;

    /// <summary>Coins of the current world; other levels read 0 and ignore writes.</summary>
    public double money
    {
        get => GameManager.Instance?.level switch
        {
            1 => moneyforWorld1,
            2 => moneyforWorld2,
            _ => 0,
        };
        set
        {
            switch (GameManager.Instance?.level)
            {
                case 1: moneyforWorld1 = value; break;
                case 2: moneyforWorld2 = value; break;
            }
        }
    }

    public bool MoneyIsEnough(int amount) => money >= amount;
}
