/*
 * Checks three UI widgets in a running game: the counting text AnimText, the two-part ValueBar and
 * the typewriter PrinterText. Each test steps the game twice before building its widget, because
 * the widgets hang under the UI root of the live GameManager. It then sets a value or text and
 * steps frames to watch the display move. Skipping, by call or by click, must end in the same
 * state as waiting and leave nothing running behind it.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_rising_count_ticks_for_a_tenth_of_a_second_per_unit_with_its_sound_and_stops_both_at_the_end()
    {
        using var game = new GameHarness();
        game.Step(2);
        var counter = NewCounter("120");

        counter.SetValue(150);
        var sound = counter.CountSound;
        Assert.NotNull(sound);
        Assert.True(sound!.isPlaying);
        Assert.True(sound.audioSource.loop);
        Assert.NotNull(counter.clip);
        Assert.Same(counter.clip, sound.audioSource.clip);

        // Thirty units at a tenth of a second each take 3 s, so 1.5 s in the text should be near
        // 135. The next 1.6 s carry it past the end.
        game.StepSeconds(1.5f);
        Assert.InRange(int.Parse(counter.text, CultureInfo.InvariantCulture), 133, 137);
        Assert.True(sound.isPlaying);

        game.StepSeconds(1.6f);
        Assert.Equal("150", counter.text);
        Assert.False(sound.isPlaying);
        Assert.Null(counter.CountSound);
    }

    /// <summary>
    /// Two ways to miss the count-up: a target below the shown figure (150 to 120), and shown text
    /// that is not a plain number, even though 20000 is the larger value.
    /// </summary>
    [Theory]
    [InlineData("150", 120.0)]
    [InlineData("1.2万", 20000.0)]
    public void A_falling_or_formatted_count_writes_the_target_at_once_without_a_sound(string shown, double target)
    {
        using var game = new GameHarness();
        game.Step(2);
        var counter = NewCounter(shown);

        counter.SetValue(target);

        Assert.Equal(Expand.FormatCurrency(target), counter.text);
        Assert.False(counter.IsCounting);
        Assert.Null(counter.CountSound);
    }

    [Fact]
    public void Skipping_a_count_shows_the_plain_target_and_silences_it()
    {
        using var game = new GameHarness();
        game.Step(2);
        var counter = NewCounter("0");
        counter.SetValue(12345);
        var sound = counter.CountSound!;
        game.Step(10);

        counter.SkillAnim();

        Assert.Equal("12345", counter.text);
        Assert.False(sound.isPlaying);
        // A further second proves that no leftover tick overwrites the skipped result.
        game.StepSeconds(1);
        Assert.Equal("12345", counter.text);
    }

    [Fact]
    public void A_hit_drops_the_front_at_once_while_the_trailing_part_slides_down_and_snaps()
    {
        using var game = new GameHarness();
        game.Step(2);
        var bar = NewBar(needUpSmooth: false);
        // A step with the bar untouched lets it settle at full before the hit, which is why the
        // trailing part starts between 0.95 and 1.
        game.Step();

        bar.value = 0.4f;
        game.Step();
        Assert.Equal(0.4f, bar.Forward!.fillAmount);
        var trailing = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            trailing.Add(bar.Smooth!.fillAmount);
            game.Step();
        }
        // The trailing part must shrink on each of 30 frames yet stay above 0.45, so it can
        // neither jump nor stall.
        Assert.InRange(trailing[0], 0.95f, 1f);
        for (var i = 1; i < trailing.Count; i++) Assert.True(trailing[i] < trailing[i - 1]);
        Assert.True(trailing[^1] > 0.45f);

        // Exact equality is meant: a slide that merely approached 0.4 would not meet it, so the
        // bar has to snap at the end.
        Assert.True(game.StepUntil(() => bar.Smooth!.fillAmount == 0.4f, 600));
    }

    [Fact]
    public void A_refill_grows_the_front_smoothly_and_skipping_snaps_both_parts()
    {
        using var game = new GameHarness();
        game.Step(2);
        var bar = NewBar(needUpSmooth: true);
        bar.value = 0.2f;
        // Puts both parts at 0.2, giving the refill a known start. A quarter second later the
        // front must have left 0.2 without having reached 0.9.
        bar.SkipSmooth();
        game.Step();

        bar.value = 0.9f;
        game.StepSeconds(0.25f);
        Assert.InRange(bar.Forward!.fillAmount, 0.25f, 0.85f);

        bar.SkipSmooth();
        Assert.Equal((0.9f, 0.9f), (bar.Forward.fillAmount, bar.Smooth!.fillAmount));
    }

    [Fact]
    public void Typing_takes_the_rate_and_a_click_completes_it_at_once_calling_back_once()
    {
        using var game = new GameHarness();
        game.Step(2);
        var text = GameObject.CreateUI("Story", game.GM.UIRoot!.transform).AddComponent<Text>();
        var printer = text.gameObject.AddComponent<PrinterText>();
        // The rate covers the whole text, not one letter: at 1, both eleven letters and five
        // finish in about a second, so half a second shows 4 to 7 of the eleven.
        printer.rate = 1f;
        var done = 0;

        printer.SetText("Dig deeper!", () => done++);
        Assert.Equal("", text.text);
        game.StepSeconds(0.5f);
        Assert.InRange(text.text.Length, 4, 7);
        // The first argument is the expected prefix, so this says that what is typed so far begins
        // the full sentence.
        Assert.StartsWith(text.text, "Dig deeper!");

        game.Host.Input.SetMouseButton(0, true);
        game.Step();
        game.Host.Input.SetMouseButton(0, false);
        Assert.Equal("Dig deeper!", text.text);
        Assert.Equal(1, done);
        Assert.False(printer.enabled);
        // The printer has disabled itself by now; waiting past the natural end shows that the
        // callback is not raised a second time.
        game.StepSeconds(1f);
        Assert.Equal(1, done);

        // A new text must wake the disabled printer and run its own callback, bringing the total
        // to two.
        printer.SetText("Again", () => done++);
        game.StepSeconds(1.05f);
        Assert.Equal("Again", text.text);
        Assert.Equal(2, done);
    }

    /// <summary>
    /// Writes the starting figure before adding the counter, which counts up from the text it
    /// finds.
    /// </summary>
    private static AnimText NewCounter(string shown)
    {
        var text = GameObject.CreateUI("Money", GameManager.Instance.UIRoot!.transform).AddComponent<Text>();
        text.text = shown;
        return text.gameObject.AddComponent<AnimText>();
    }

    /// <summary>
    /// Builds a bar with its front and trailing images as children. The flag decides whether the
    /// front grows smoothly on a refill; a drop moves the front at once.
    /// </summary>
    private static ValueBar NewBar(bool needUpSmooth)
    {
        var root = GameObject.CreateUI("Life", GameManager.Instance.UIRoot!.transform);
        var bar = root.AddComponent<ValueBar>();
        bar.Smooth = GameObject.CreateUI("Smooth", root.transform).AddComponent<Image>();
        bar.Forward = GameObject.CreateUI("Forward", root.transform).AddComponent<Image>();
        bar.needUpSmooth = needUpSmooth;
        return bar;
    }
}
