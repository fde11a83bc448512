/*
 * Translates the car-wide state into the clip name this part uses and plays it on the Animator
 * found on or below the part. The name fields hold "Idle" until CarPartTemplates fills in those
 * the rig has clips for. PlayeAnimByName and SetAnimUpdate can both be called before Start, since
 * the first looks the animator up on demand and the second stores the mode for that lookup to
 * apply.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Plays the car's animation on one animated part: each <see cref="AnimState"/> names one of the part's
/// animator states, and a part without its own picture for a state shows its idle one.
/// </summary>
public sealed class PartAnimBase : Component
{
    private Animator? anim;
    private AnimState currentAnim = AnimState.Null;
    private AnimatorUpdateMode animatorUpdateMode = AnimatorUpdateMode.Normal;

    public string Idle = "Idle";
    public string Run = "Idle";
    public string FlyUp = "Idle";
    public string FlyDown = "Idle";
    public string Rotate = "Idle";
    public string DrillForward = "Idle";
    public string DrillDown = "Idle";
    public string Skill = "Idle";
    public string Null = "Idle";

    public AnimState CurrentAnim => currentAnim;

    protected override void Start() => FindAnimator();

    public void PlayeAnimByName(AnimState state)
    {
        // CarModelController plays a state right after building the parts, which can come before
        // Start, so the lookup cannot wait for it.
        FindAnimator();
        if (anim == null) return;
        anim.enabled = true;
        // Asking again for the current state leaves its clip running instead of starting it over;
        // the animator has been enabled even then.
        if (state == currentAnim) return;
        anim.Play(NameOf(state));
        currentAnim = state;
    }

    /// <summary>Restarts the animator from its default state.</summary>
    public void ResetAnim()
    {
        if (anim == null) return;
        anim.enabled = false;
        anim.enabled = true;
    }

    public void SetSpeed(float speed)
    {
        if (anim != null) anim.speed = speed;
    }

    public void SetAnimUpdate(AnimatorUpdateMode mode)
    {
        animatorUpdateMode = mode;
        if (anim != null) anim.updateMode = mode;
    }

    private string NameOf(AnimState state)
    {
        switch (state)
        {
            case AnimState.Idle: return Idle;
            case AnimState.Run: return Run;
            case AnimState.FlyUp: return FlyUp;
            case AnimState.FlyDown: return FlyDown;
            case AnimState.Rotate: return Rotate;
            case AnimState.DrillForward: return DrillForward;
            case AnimState.DrillDown: return DrillDown;
            case AnimState.Skill: return Skill;
            case AnimState.Null: return Null;
            default:
                Log.Error($"[car] no animation for state {state}");
                return "";
        }
    }

    private void FindAnimator()
    {
        if (anim != null) return;
        // The search includes inactive children, and a miss is tried again on the next call.
        anim = GetComponentInChildren<Animator>(true);
        if (anim != null) anim.updateMode = animatorUpdateMode;
    }
}
