namespace DeepDrill.Engine;

/// <summary>
/// A subsystem driven by the frame loop (input, physics, UI events, animation, tweens, rendering …).
/// Systems are created on first use through <see cref="EngineRuntime.GetSystem{T}"/> and dropped by
/// <see cref="EngineRuntime.Reset"/>. Lower <see cref="Order"/> runs first within each phase.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;

    /// <summary>Start of the frame, before any component runs (input polling).</summary>
    void EarlyUpdate() { }

    /// <summary>One fixed physics step of <paramref name="dt"/> game seconds, after FixedUpdate callbacks.</summary>
    void FixedStep(float dt) { }

    /// <summary>After fixed steps, before Update callbacks (pointer events).</summary>
    void PreUpdate() { }

    /// <summary>After Update callbacks and routines, before LateUpdate (animators, tweens).</summary>
    void PostUpdate() { }

    /// <summary>After LateUpdate (layout, camera follow).</summary>
    void LateStep() { }

    /// <summary>Draws the frame.</summary>
    void Render() { }
}
