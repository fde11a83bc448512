/*
 * Checks that texts and on-screen hints name the key or pad button currently bound, and that the
 * interaction key or a click opens the exchange's panel. The first two tests run a bare
 * GameHarness and ask KeyPrompts or MutilangManager for text; the others enter a playable scene
 * through CarTestKit and read the live UI. Input is set on the fake host and takes effect only
 * when the game is stepped, so a Step or StepSeconds stands between a change and its assertion.
 * Bindings live in the static Input.bindings, which a test changes after its harness exists.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Controls;

/// <summary>Texts and the context button name the keys the player has, on the device in their hands.</summary>
public sealed class KeyPromptTests
{
    /// <summary>
    /// An unknown name loses its brackets and stays as plain text, so [[Nothing]] reads Nothing,
    /// while a marker that is never closed is left as written. A binding holds two slots:
    /// Interaction=F,None fills the first and empties the second, and only F is shown. Up has both
    /// slots filled and shows them joined by a slash.
    /// </summary>
    [Theory]
    [InlineData("hold [[Up]] to fly", false, "", "hold ↑ / W to fly")]
    [InlineData("[[Jump]] and [[Interaction]]", false, "", "Space and E")]
    [InlineData("press [[Interaction]]", false, "Interaction=F,None", "press F")]
    [InlineData("hold [[Up]] or [[Jump]]", true, "", "hold D-pad ↑ or A")]
    [InlineData("[[Pause]] pauses", true, "", "Start pauses")]
    [InlineData("no keys here", false, "", "no keys here")]
    [InlineData("[[Nothing]] stays, [[Up", false, "", "Nothing stays, [[Up")]
    public void Placeholders_become_the_current_keys_or_pad_buttons(string text, bool pad, string bindings, string shown)
    {
        using var game = new GameHarness(boot: false);
        Input.bindings.Load(bindings);
        game.Host.Input.IsGamepadAvailable = true;
        // The device used last decides the wording, so one press on the pad or the keyboard
        // selects it. A connected pad alone is not enough: it is available in the keyboard cases
        // too.
        if (pad) game.Host.Input.SetGamepadButton(GamepadButton.North, true);
        else game.Host.Input.SetKey(Key.Tab, true);
        // The press counts only once a frame has read it, so Expand has to come after this step.
        game.Step();
        Assert.Equal(shown, KeyPrompts.Expand(text));
    }

    [Fact]
    public void The_first_dive_story_names_the_keys_that_drill_and_fly()
    {
        using var game = new GameHarness(boot: false);
        // The expected key names sit in the English text, so the language is pinned before the
        // text is fetched.
        MutilangManager.languageOverride = LanguageType.ENG;
        var text = MutilangManager.GetMuti("storyFirIn_1");
        Assert.DoesNotContain("[[", text);
        Assert.Contains("↓ / S", text);
        Assert.Contains("Space", text);
    }

    [Fact]
    public void At_a_building_the_button_over_the_car_shows_the_key_and_the_place_and_a_click_on_it_opens_the_place()
    {
        using var game = CarTestKit.Enter();
        var point = game.GM.PlayerTrans!.Find("Canvas/Button")!;
        Assert.False(point.gameObject.activeInHierarchy);

        game.PlaceCar(SurfaceBase.ExchangeX);
        game.StepSeconds(0.5f);
        var button = point.GetComponent<ContextButton>()!;
        Assert.True(button.widget.gameObject.activeInHierarchy);
        Assert.Equal("E", button.keyText.text);
        Assert.Equal(MutilangManager.GetMuti("interactSell"), button.tipText.text);

        // Over the car, not at a fixed spot of the screen.
        var canvas = button.widget.root.GetComponent<Canvas>()!;
        // Both points are brought to screen pixels, since the car lives in the world and the
        // button on a canvas. Screen y grows downwards here, so a button above the car has the
        // smaller y and the difference is positive: 10 to 120 pixels.
        var carOnScreen = Camera.main!.WorldToScreenPoint(game.Car().transform.position);
        var at = canvas.CanvasToScreen(button.widget.anchoredPosition);
        Assert.InRange(at.x - carOnScreen.x, -2f, 2f);
        Assert.InRange(carOnScreen.y - at.y, 10f, 120f);

        // The click aims at the middle of the rectangle, turned from local to canvas to screen
        // space, so it hits wherever the pivot lies.
        var centre = canvas.CanvasToScreen(button.widget.localToWorld.MultiplyPoint(button.widget.rect.center));
        game.Host.Input.MousePosition = centre;
        game.Host.Input.SetMouseButton(0, true);
        game.Step();
        // Press and release fall in different frames, because a click needs both to be seen.
        game.Host.Input.SetMouseButton(0, false);
        game.Step(2);
        Assert.True(game.IsShowing("MineralBoursePanel"));

        game.UI.Back();
        // Twenty units away is outside the zone, as the next test confirms with an empty
        // interactionObjects list, so the button has to hide.
        game.PlaceCar(SurfaceBase.ExchangeX + 20);
        game.StepSeconds(0.6f);
        Assert.False(button.widget.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_interaction_key_pressed_as_the_car_rolls_into_a_zone_still_opens_it()
    {
        using var game = CarTestKit.Enter();
        game.PlaceCar(SurfaceBase.ExchangeX + 20);
        game.StepSeconds(0.3f);
        Assert.Empty(game.GM.interactionObjects);

        // The key goes down and up again while the car is still outside the zone. Four frames
        // later the car arrives, and the panel opens only because the press is remembered for a
        // short while.
        game.Hold(Key.E);
        game.Step();
        game.Hold(Key.E, false);
        game.Step(3);
        game.PlaceCar(SurfaceBase.ExchangeX);
        game.StepSeconds(0.2f);
        Assert.True(game.IsShowing("MineralBoursePanel"));

        // A press long before does not open a place the car reaches much later.
        game.UI.Back();
        game.PlaceCar(SurfaceBase.ExchangeX + 20);
        game.StepSeconds(0.3f);
        game.Hold(Key.E);
        game.Step();
        game.Hold(Key.E, false);
        // One second outlasts the remembered press, so arriving afterwards must not open the
        // panel. Without such a limit an old press would open a place the player never asked for.
        game.StepSeconds(1f);
        game.PlaceCar(SurfaceBase.ExchangeX);
        game.StepSeconds(0.3f);
        Assert.False(game.IsShowing("MineralBoursePanel"));
    }

    [Fact]
    public void The_pause_and_map_buttons_name_their_keys_and_follow_a_rebinding_and_a_pad()
    {
        using var game = CarTestKit.Enter();
        game.Step();
        var right = game.GM.mainPanel!.transform.Find("Right")!;
        // The label is looked up again on each call, so every assertion reads the text as it
        // stands after the latest step.
        Text Hint(string button) => right.Find(button + "/Key")!.GetComponent<Text>()!;
        Assert.Equal(("Esc", "M"), (Hint("Pause").text, Hint("Map").text));

        Input.bindings.TryBind(KeyBindings.Map, 0, Key.N, out _);
        game.Step();
        Assert.Equal("N", Hint("Map").text);

        // Using the pad switches the hints to pad buttons. Map then shows Y although its key was
        // just changed to N, since that change touched only the keyboard slot.
        game.Host.Input.IsGamepadAvailable = true;
        game.Host.Input.SetGamepadButton(GamepadButton.DpadLeft, true);
        game.Step(2);
        Assert.Equal(("Start", "Y"), (Hint("Pause").text, Hint("Map").text));
    }
}
