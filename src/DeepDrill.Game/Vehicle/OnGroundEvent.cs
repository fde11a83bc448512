namespace DeepDrill.Game.Vehicle;

/// <summary>Raised on every landing with the landing's vertical speed.</summary>
public delegate void OnGroundEvent(float speed);
