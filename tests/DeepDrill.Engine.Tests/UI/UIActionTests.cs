/*
 * Checks the order in which a UIAction calls its listeners, what happens when listeners change the
 * list or throw during a raise, and that typed actions pass their value on.
 */
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public class UIActionTests
{
    [Fact]
    [ExpectsLogError("[ui] listener failed")]
    public void Listeners_run_in_order_and_changes_made_while_raising_apply_from_the_next_raise()
    {
        var action = new UIAction();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can name itself and remove the very
        // delegate that was added.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            action.RemoveListener(once!);
            action.AddListener(() => calls.Add("added"));
        };
        action.AddListener(() => calls.Add("first"));
        action.AddListener(once);
        // The exception is logged, as the attribute above expects, and does not keep "last" from
        // running.
        action.AddListener(() => throw new InvalidOperationException("broken listener"));
        action.AddListener(() => calls.Add("last"));

        action.Invoke();
        Assert.Equal(new[] { "first", "once", "last" }, calls);
        calls.Clear();
        action.Invoke();
        Assert.Equal(new[] { "first", "last", "added" }, calls);

        action.RemoveAllListeners();
        action.Invoke();
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public void Typed_actions_pass_their_value()
    {
        var action = new UIAction<float>();
        var seen = new List<float>();
        action.AddListener(seen.Add);
        action.Invoke(0.25f);
        // This is a new delegate object, so removal has to match by target and method, not by
        // reference.
        action.RemoveListener(seen.Add);
        action.Invoke(0.5f);
        Assert.Equal(new[] { 0.25f }, seen);
    }
}
