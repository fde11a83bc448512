/*
 * Builds the story objects that StoryPanel plays and registers a builder for each under its
 * prefixed key. Registration has to come before a story is asked for, because StoryPanel looks the
 * path up by key and, finding none, logs an error and moves on. Each builder takes a framed
 * StoryItem from Root, sets the fields StoryPanel reads to pace, pause and dim the story, and adds
 * its pictures over the frame.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Progression;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Story;

/// <summary>
/// The game's three stories, each an object template "Story/" + its key: the mechanic's welcome on the
/// first dive, the word that world 2 is open, and the short arrival there.
/// </summary>
public static class StoryTemplates
{
    public static readonly Vec2 PictureSize = new(960, 540);
    /// <summary>
    /// Larger than the picture by 40 each way, so a 20 unit border shows on every side.
    /// </summary>
    private static readonly Vec2 FrameSize = new(1000, 580);

    /// <summary>
    /// Language keys in telling order; message i is shown with picture i, and a message past the
    /// last picture has none.
    /// </summary>
    public static readonly string[] FirInMessages = { "storyFirIn_0", "storyFirIn_1", "storyFirIn_2", "storyFirIn_3", "storyFirIn_4" };
    public static readonly string[] UnlockWorld2Messages = { "storyWorld2_0", "storyWorld2_1", "storyWorld2_2" };
    public const float ArriveSeconds = 3.2f;

    public static void Register()
    {
        Templates.Register(StoryKeys.TemplatePrefix + StoryKeys.FirIn, BuildFirIn);
        Templates.Register(StoryKeys.TemplatePrefix + StoryKeys.UnlockWorld2, BuildUnlockWorld2);
        Templates.Register(StoryKeys.TemplatePrefix + StoryKeys.EnterWorld2, BuildEnterWorld2);
    }

    private static GameObject BuildFirIn()
    {
        var item = Root(StoryKeys.FirIn);
        item.needPause = true;
        item.mask = true;
        // Seconds for a whole message, not per character: StoryPanel uses it as the tween's
        // duration, so 60 characters appear at 20 a second.
        item.charRate = 3f;
        item.messageKeys = FirInMessages;
        item.storyObj = Pictures(item.transform, StoryArtPaths.FirInPictures, StoryArtPaths.FirIn);
        return item.gameObject;
    }

    /// <summary>Told once, at a moment that matters; its lines are short.</summary>
    private static GameObject BuildUnlockWorld2()
    {
        var item = Root(StoryKeys.UnlockWorld2);
        item.needPause = true;
        item.mask = true;
        item.charRate = 2f;
        item.messageKeys = UnlockWorld2Messages;
        item.storyObj = Pictures(item.transform, StoryArtPaths.World2Pictures, StoryArtPaths.World2);
        return item.gameObject;
    }

    /// <summary>The car dropping through the rift into world 2; it plays over the game without stopping it.</summary>
    private static GameObject BuildEnterWorld2()
    {
        var item = Root(StoryKeys.EnterWorld2);
        item.storyType = StoryType.anim;
        // Played alone it takes no pause; queued behind a story that did, it runs under that
        // pause, which is held until the panel closes.
        item.needPause = false;
        item.mask = true;
        item.animTime = ArriveSeconds;
        // Stays active, unlike the told stories' pictures, since OnShowNextMessage is not called
        // for an animated story.
        var picture = Picture(item.transform, "Arrive", StoryArtPaths.Arrive(0));
        var flipbook = picture.AddComponent<StoryFlipbook>();
        flipbook.frames = new Sprite?[StoryArtPaths.ArriveFrames];
        for (var i = 0; i < flipbook.frames.Length; i++) flipbook.frames[i] = Assets.Load<Sprite>(StoryArtPaths.Arrive(i));
        flipbook.frameSeconds = 0.42f;
        item.storyObj = new[] { picture };
        return item.gameObject;
    }

    private static StoryItem Root(string key)
    {
        var go = GameObject.CreateUI(key);
        go.layer = Layers.NameToLayer("UI");
        go.rectTransform!.StretchToParent();
        var frame = UiFactory.Image("Frame", go.transform, StoryArtPaths.PictureFrame, Vec2.zero, FrameSize, ImageType.Sliced);
        // The frame lies over the screen's tap area, so it must let clicks through.
        frame.raycastTarget = false;
        return go.AddComponent<StoryItem>();
    }

    private static GameObject[] Pictures(Transform parent, int count, Func<int, string> path)
    {
        var pictures = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            pictures[i] = Picture(parent, "Picture" + i, path(i));
            // Hidden until OnShowNextMessage turns on the one for the current message.
            pictures[i].SetActive(false);
        }
        return pictures;
    }

    private static GameObject Picture(Transform parent, string name, string path)
    {
        var image = UiFactory.Image(name, parent, path, Vec2.zero, PictureSize);
        image.raycastTarget = false;
        return image.gameObject;
    }
}
