namespace DeepDrill.Engine.Animation;

/// <summary>A component on an animator's object that hears the clip's events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
