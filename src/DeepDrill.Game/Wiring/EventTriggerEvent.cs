namespace DeepDrill.Game.Wiring;

/// <summary>A bindable event without arguments: what a scene object wants done when its animation says so.</summary>
public sealed class EventTriggerEvent
{
    private readonly Engine.UI.UIAction action = new();

    public int ListenerCount => action.ListenerCount;

    public void AddListener(Action listener) => action.AddListener(listener);

    public void RemoveListener(Action listener) => action.RemoveListener(listener);

    public void Invoke() => action.Invoke();
}
