namespace DeepDrill.Game.Ads;

/// <summary>One usage event as the analytics stand-in recorded it: "use" (with a count) or "level".</summary>
public sealed record AnalyticsEvent(string kind, string name, int count);
