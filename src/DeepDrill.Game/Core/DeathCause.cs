namespace DeepDrill.Game.Core;

/// <summary>What took the car's last hull or fuel; the death screen names it.</summary>
public enum DeathCause
{
    Unknown = 0,
    Magma = 1,
    Fall = 2,
    Fuel = 3,
    Worm = 4,
    Trap = 5,
    Stone = 6,
    Blast = 7,
}
