namespace DeepDrill.Game.Ads;

/// <summary>
/// How a local rewarded-video stand-in behaves: seconds of real time until an advert is ready, the
/// countdown the viewer must sit through to earn the reward, and whether loading or showing fails.
/// </summary>
public sealed record StandInBehaviour(float readyDelay = 1f, float countdownSeconds = 5f, bool failLoad = false, bool failShow = false);
