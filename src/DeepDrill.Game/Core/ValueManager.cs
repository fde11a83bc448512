namespace DeepDrill.Game.Core;

/// <summary>
/// The numbers of the car: base values, the current values the worn equipment makes of them, the live hull
/// and fuel, the coins of each world and the one diamond balance. Speeds are units per second, accelerations
/// units per second squared, fuel rates fuel units per second. Coin changes go through the game manager's
/// money operations; hull and fuel changes through the car.
/// </summary>
public sealed class ValueManager
{
    public int bagGrideCountBase = 5;
    public float speedBase = 2.5f;
    public float flySpeedBase = 3.8f;
    public float acceleratBase = 2f;
    public float acceleraFlytBase = 2f;
    public float gravityScaleBase = 1f;
    public float powerBase = 0.8f;
    public float lifeCapBase = 80f;
    public float oilCapBase = 180f;
    public float oilExpendBase = 1f;
    public int toolGrideBase = 5;
    public float fallHitBase = 1f;

    private float _power;
    public float lifeCap;
    public float oilCap;
    public int bagGrideCount;
    private float _speed;
    private float _flySpeed;
    private float _accelerat;
    public float acceleraFly;
    public float gravityScale;
    public int toolGrideCount;
    private float _oilExpend;
    public float fallHit;

    /// <summary>Placeholders until the car's save is loaded, which always sets both.</summary>
    public float currentLife = 100f;
    public float currentOil = 300f;

    public double moneyforWorld1;
    public double moneyforWorld2;
    public double diamond;

    /// <summary>Suit of the worn track; 0 while nothing is worn.</summary>
    internal Func<int> trackSuitId = static () => GameManager.Instance?.equipManager?.track?.suitId ?? 0;

    public float power
    {
        get => _power;
        set => _power = value;
    }

    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public float flySpeed
    {
        get => _flySpeed;
        set => _flySpeed = value;
    }

    /// <summary>Suit 1's track grips a tenth harder; applied on reading, never stored.</summary>
    public float accelerat
    {
        get => trackSuitId() == 1 ? _accelerat * 1.1f : _accelerat;
        set => _accelerat = value;
    }

    /// <summary>A nearly dry tank runs lean at half the rate while playing; applied on reading, never stored.</summary>
    public float oilExpend
    {
        get => currentOil < 30f && GameManager.Instance?.GameState == GameState.Game ? _oilExpend * 0.5f : _oilExpend;
        set => _oilExpend = value;
    }

    /// <summary>The acceleration as the equipment formula computes it, without the read-time grip bonus.</summary>
    internal float acceleratStored
    {
        get => _accelerat;
        set => _accelerat = value;
    }

    /// <summary>The fuel rate as the equipment formula computes it, without the read-time lean running.</summary>
    internal float oilExpendStored
    {
        get => _oilExpend;
        set => _oilExpend = value;
    }

    public float idleOilExpend => oilExpend * 0f;

    public float runOilExpend => oilExpend;

    public float flyIdleExpend => oilExpend * 0f;

    public float flyOilExpend => oilExpend;

    public float dillOilExpend => 2f * oilExpend;

    public float runAccelerat => accelerat;

    public float stopAccelerat => 0.8f * accelerat;

    public float flyStopAccelerat => 1.2f * acceleraFly;

    public float flyAcceleratOnUp => 0.6f * acceleraFly;

    public float flyAcceleratOnDown => 8f * acceleraFly;

    public float flyAcceleratOnHor => 2f * acceleraFly;

    public float flyAcceleratOnRotate => 4f * acceleraFly;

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

    /// <summary>
    /// Rebuilds the current values: the base values first, the live values clamped to the base capacities
    /// (callers that must keep them across a refresh keep the ratio themselves), then the worn equipment,
    /// then the bag is resized to the new slot count.
    /// </summary>
    public void RefreshValue()
    {
        ResetToBase();

        if (currentLife > lifeCapBase) currentLife = lifeCapBase;
        if (currentOil > oilCapBase) currentOil = oilCapBase;

        var gm = GameManager.Instance;
        gm?.equipManager?.RefreshValue();
        gm?.bagManager?.RefreshBagItemGridCount();
    }

    /// <summary>A value set holding only this one's base values, for working out what a set of pieces would give.</summary>
    public ValueManager CopyBase()
    {
        var copy = (ValueManager)MemberwiseClone();
        copy.ResetToBase();
        return copy;
    }

    private void ResetToBase()
    {
        bagGrideCount = bagGrideCountBase;
        _speed = speedBase;
        _flySpeed = flySpeedBase;
        _accelerat = acceleratBase;
        acceleraFly = acceleraFlytBase;
        gravityScale = gravityScaleBase;
        _power = powerBase;
        lifeCap = lifeCapBase;
        fallHit = fallHitBase;
        toolGrideCount = toolGrideBase;
        _oilExpend = oilExpendBase;
        oilCap = oilCapBase;
    }
}
