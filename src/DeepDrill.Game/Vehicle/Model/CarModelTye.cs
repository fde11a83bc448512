namespace DeepDrill.Game.Vehicle;

/// <summary>Which part of the car a model is, and which anchor of its parent it hangs from.</summary>
public enum CarModelTye
{
    Null = 0,
    Track = 1,
    Body = 2,
    Aircraft = 3,
    Drill1 = 4,
    Drill2 = 5,
}
