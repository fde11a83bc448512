namespace DeepDrill.Engine.Animation;

/// <summary>A named moment in a clip; the animator announces it once each time playback passes it.</summary>
public readonly record struct AnimationEvent(float time, string name);
