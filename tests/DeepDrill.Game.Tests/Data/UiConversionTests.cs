/*
 * Checks what fits UI objects to language, button colour, camera and build channel. The text and
 * channel tests register a template factory and inspect what Templates.Instantiate returns, with a
 * temporary asset folder supplying the language table or build configuration. The other two call
 * the Expand helpers directly.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Data;

public sealed class UiConversionTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a host.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_localised_text_is_filled_when_its_template_is_created()
    {
        using var assets = new TempAssets(("Json/langConfig_CN.json", "{\"Start\": \"开始游戏\", \"SaveSlot\": \"存档 {0}\"}"));
        Templates.Register("UI/LabelTest", () =>
        {
            var go = GameObject.CreateUI("label");
            go.AddComponent<Text>().text = "Start";
            var slot = GameObject.CreateUI("slot", go.transform);
            slot.AddComponent<Text>();
            // Key and args are set after the component is added, so the text cannot be resolved at
            // that moment. With args "2" the pattern "存档 {0}" becomes "存档 2".
            var localised = slot.AddComponent<MutilangText>();
            localised.Key = "SaveSlot";
            localised.args = "2";
            go.AddComponent<MutilangText>().Key = "Start";
            return go;
        });

        // No frame is stepped after this, so parent and child must both be filled when Instantiate
        // returns.
        var label = Templates.Instantiate("UI/LabelTest")!;

        Assert.Equal("开始游戏", label.GetComponent<Text>()!.text);
        Assert.Equal("存档 2", label.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Button_labels_get_one_shadow_and_one_outline_in_the_button_colour()
    {
        var text = GameObject.CreateUI("label").AddComponent<Text>();

        Expand.SetButtonTextColor(text, Expand.ButtonColortype.red);
        // The second call must leave one pair of effects in the new colour, not add another pair.
        Expand.SetButtonTextColor(text, Expand.ButtonColortype.orange);

        var effects = text.gameObject.GetComponents<Shadow>();
        Assert.Equal(2, effects.Count);
        // Outline is itself a Shadow, so only an exact type comparison singles out the plain one.
        var shadow = effects.Single(e => e.GetType() == typeof(Shadow));
        var outline = effects.OfType<Outline>().Single();
        Assert.Equal((Expand.shadowColor, new Vec2(2, -2)), (shadow.effectColor, shadow.effectDistance));
        Assert.Equal((Expand.orangColor, new Vec2(1, -1)), (outline.effectColor, outline.effectDistance));
    }

    [Fact]
    public void World_points_map_onto_the_ui_root_through_the_game_camera()
    {
        // With no main camera yet, the result is zero and not an exception.
        Assert.Equal(Vec3.zero, Expand.WorldToUIPosition(new Vec3(3, 4, 0)));

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vec3(10, -20, -10);
        var camera = cameraObject.AddComponent<Camera>();
        var root = UIRoot.Create().rectTransform;
        host.Step();
        var view = camera.viewBounds;

        Assert.Equal(Vec3.zero, Expand.WorldToUIPosition(new Vec3(10, -20, 0)));
        // The camera's centre maps to the UI origin, so the right edge and lowest y of the view
        // land at half the root's size, with y negative.
        var corner = Expand.WorldToUIPosition(new Vec3(view.x + view.width, view.y, 0));
        Assert.Equal(root.Size.x / 2, corner.x, 3);
        Assert.Equal(-root.Size.y / 2, corner.y, 3);
    }

    [Theory]
    [InlineData("Google", true)]
    [InlineData("HYKB", false)]
    public void Channel_objects_stay_only_in_builds_of_their_channel(string channel, bool active)
    {
        // The build stays on Google in both rows; only the object's own channel varies.
        using var assets = new TempAssets(("ScriptObject/BuildConfig.json", "{\"channel\": \"Google\"}"));
        Templates.Register("UI/ChannelTest", () =>
        {
            var go = GameObject.CreateUI("logo");
            go.AddComponent<ChannelObject>().Channel = channel;
            return go;
        });

        Assert.Equal(active, Templates.Instantiate("UI/ChannelTest")!.activeSelf);
    }
}
