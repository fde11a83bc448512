/*
 * Checks the rules for rebinding keys, with two slots per action, and the text form in which
 * bindings are saved. The first test makes one TryBind on fresh defaults and reads both slots
 * back. The second passes the output of Save to Load on another instance, then gives that instance
 * a partly unusable list.
 */
using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Tests.Input;

public sealed class KeyBindingsTests
{
    /// <summary>A binding asked for on the defaults: what it answers and the keys of the action after it.</summary>
    [Theory]
    [InlineData(KeyBindings.Jump, 1, Key.F, true, null, Key.Space, Key.F)]
    [InlineData(KeyBindings.Jump, 0, Key.A, false, KeyBindings.Left, Key.Space, Key.None)]
    [InlineData(KeyBindings.Up, 0, Key.W, true, null, Key.W, Key.None)]
    [InlineData(KeyBindings.Map, 0, Key.Escape, false, null, Key.M, Key.None)]
    [InlineData(KeyBindings.Map, 0, Key.Digit3, false, null, Key.M, Key.None)]
    [InlineData(KeyBindings.Map, 0, Key.None, false, null, Key.M, Key.None)]
    [InlineData(KeyBindings.Left, 1, Key.None, true, null, Key.Left, Key.None)]
    public void A_key_serves_one_action_the_menus_keep_theirs_and_an_action_keeps_one_key(
        string action, int slot, Key key, bool bound, string? conflict, Key first, Key second)
    {
        // Jump is refused A because Left holds it, and owner then names Left. Escape and Digit3
        // are refused with a null owner, as no action holds them. None clears slot 1 but is
        // refused for slot 0.
        var bindings = new KeyBindings();
        Assert.Equal(bound, bindings.TryBind(action, slot, key, out var owner));
        Assert.Equal(conflict, owner);
        Assert.Equal(first, bindings.Get(action, 0));
        Assert.Equal(second, bindings.Get(action, 1));
    }

    [Fact]
    public void Saved_keys_come_back_and_a_list_it_cannot_use_keeps_the_usual_keys_where_it_fails()
    {
        var bindings = new KeyBindings();
        bindings.TryBind(KeyBindings.Jump, 0, Key.LeftShift, out _);
        bindings.TryBind(KeyBindings.Interaction, 1, Key.F, out _);
        var saved = bindings.Save();

        var again = new KeyBindings();
        Assert.True(again.Load(saved));
        Assert.Equal(saved, again.Save());

        // A key given twice, a key that does not exist and an action with none: those actions keep their defaults.
        Assert.False(again.Load("Left=Q,None;Right=Q,None;Up=Nope,W;Down=None,None;Jump=J,None"));
        // Load has returned false, yet the usable entries are applied: Q goes to Left, which is
        // listed before Right, and Jump takes J.
        Assert.Equal(Key.Q, again.Get(KeyBindings.Left, 0));
        Assert.Equal(Key.Right, again.Get(KeyBindings.Right, 0));
        Assert.Equal(Key.Up, again.Get(KeyBindings.Up, 0));
        Assert.Equal(Key.Down, again.Get(KeyBindings.Down, 0));
        Assert.Equal(Key.J, again.Get(KeyBindings.Jump, 0));
        Assert.Equal("Left", again.ActionOf(Key.Q));
        Assert.Null(again.ActionOf(Key.Space));
    }
}
