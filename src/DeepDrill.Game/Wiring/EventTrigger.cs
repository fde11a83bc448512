using DeepDrill.Engine;
using DeepDrill.Engine.Animation;

namespace DeepDrill.Game.Wiring;

/// <summary>
/// Lets an animation run whatever its object was wired to: a clip event named <see cref="EventName"/> on
/// the same object raises <see cref="eventTriggerEvent"/>.
/// </summary>
public sealed class EventTrigger : Component, IAnimationEventReceiver
{
    public const string EventName = "Trigger";

    public EventTriggerEvent? eventTriggerEvent;

    public void Trigger() => eventTriggerEvent?.Invoke();

    public void OnAnimationEvent(string name)
    {
        if (name == EventName) Trigger();
    }
}
