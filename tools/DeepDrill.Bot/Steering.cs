namespace DeepDrill.Bot;

/// <summary>
/// Turns "be at x" into a stick value: aim for the speed from which the car can still brake to a stop on
/// the target, and push the stick by how far the speed is off it.
/// </summary>
internal static class Steering
{
    public const float Arrived = 0.08f;

    public static float Toward(float target, float maxSpeed, float brake)
    {
        var d = target - GameView.X;
        var want = MathF.Abs(d) < Arrived * 0.5f ? 0f : MathF.Sign(d) * MathF.Min(maxSpeed, MathF.Sqrt(2f * brake * 0.5f * MathF.Abs(d)));
        return Math.Clamp((want - GameView.SpeedX) * 2.5f, -1f, 1f);
    }

    public static bool At(float target) => MathF.Abs(target - GameView.X) < Arrived && MathF.Abs(GameView.SpeedX) < 0.15f;
}
