namespace DeepDrill.Engine.Animation;

/// <summary>The objects one track writes to under one animator, looked up once when a clip starts.</summary>
internal readonly record struct TrackBinding(Transform? Transform, IHasColor? Color, ISpriteTarget? Sprite);
