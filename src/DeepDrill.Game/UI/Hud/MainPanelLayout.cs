using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Hud;

/// <summary>
/// Builds the HUD: the gauges down the left, the money along the top, the entries, the tool drawer, the
/// skill ring and the context button on the right, clear of the drive controls in the bottom corners.
/// </summary>
public static class MainPanelLayout
{
    public const int SkillButtonCount = 5;
    private const float Edge = 24;
    private const float EntrySize = 104;
    private const float SlotWidth = MainPanel.ToolSlotWidth;

    private static readonly Vec2 TopLeft = new(0, 1);
    private static readonly Vec2 TopRight = new(1, 1);
    private static readonly Vec2 BottomRight = new(1, 0);
    private static readonly Vec2 RightMiddle = new(1, 0.5f);
    private static readonly Vec2 LeftMiddle = new(0, 0.5f);
    private static readonly Color LifeColour = new(0.9f, 0.27f, 0.2f);
    private static readonly Color OilColour = new(1f, 0.72f, 0.18f);
    private static readonly Color TrailColour = new(1f, 1f, 1f, 0.85f);
    private static readonly Color SkillShade = new(0.05f, 0.07f, 0.16f, 0.7f);
    private const float SkillSize = 96;
    private const float LifeY = -64;
    private const float OilY = -144;
    private const float BarHeight = 56;

    /// <summary>How far below the top of the screen the lowest gauge bar ends, in canvas units.</summary>
    public const float GaugesBottom = -OilY + BarHeight / 2;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(MainPanel.PanelName);
        var panel = root.AddComponent<MainPanel>();
        var rt = root.rectTransform!;

        var left = Half("Left", rt, 0);
        var (lifeBar, lifeNum) = Gauge("Life", left, HudArtPaths.LifeIcon, LifeColour, LifeY);
        var (oilBar, oilNum) = Gauge("Oil", left, HudArtPaths.OilIcon, OilColour, OilY);
        var depth = Reading("Depth", left, HudArtPaths.DepthIcon, -228);
        var bag = Reading("Bag", left, HudArtPaths.BagIcon, -304);

        var (up, moneyIcon, money, diamond) = BuildTop(rt);

        var right = Half("Right", rt, 1);
        Hint(Entry("Pause", right, HudArtPaths.PauseIcon, 0, panel.Pause), Vehicle.KeyPrompts.Pause);
        Hint(Entry("Map", right, HudArtPaths.MapIcon, 1, panel.OpenMapPanel), Engine.KeyBindings.Map);
        Entry("BagBtn", right, HudArtPaths.BagButtonIcon, 2, panel.ShowBagPanel);
        var sign = Entry("Sign", right, HudArtPaths.SignInIcon, 3, panel.OpenSignInPanel);
        panel.signGo = sign.gameObject;
        var (video, videoDot, videoCaption, videoTime) = BuildVideo(panel, right);
        panel.videoRewardGo = video;
        var (drawer, toolGrid) = BuildDrawer(panel, right);
        var (skills, skillButtons, skillHide) = BuildSkills(right);

        panel.view = new MainPanelView
        {
            leftTrans = left,
            rightTrans = right,
            upGo = up,
            lifeBar = lifeBar,
            lifeNum = lifeNum,
            oilBar = oilBar,
            oilNum = oilNum,
            oilHomeMark = HomeMark((RectTransform)oilBar.transform),
            Depth = depth,
            BagCountText = bag,
            MoneyText = money,
            DiamondText = diamond,
            moneyIcon = moneyIcon,
            VideoRewardRedPoint = videoDot,
            videoTimeText = videoTime,
            videoRewardText = videoCaption,
            signRedPoint = Dot(sign.rectTransform),
            toolBg = drawer,
            toolGrid = toolGrid,
            toolSlotTemplate = () => Slot(toolGrid),
            skillParent = skills,
            skillItems = skillButtons,
            skillHideButton = skillHide,
        };
        return root;
    }

    /// <summary>A half of the HUD running the full height of one side of the screen.</summary>
    private static RectTransform Half(string name, RectTransform parent, float side)
    {
        var half = GameObject.CreateUI(name, parent).rectTransform!;
        // Anchors on one vertical line, from the bottom of the parent to its top, make the height
        // follow the parent while the width stays at 900. With side 0 the strip starts at the left
        // edge; with side 1 the pivot moves too, so it grows inward from the right edge.
        half.anchorMin = new Vec2(side, 0);
        half.anchorMax = new Vec2(side, 1);
        half.pivot = new Vec2(side, 0.5f);
        half.sizeDelta = new Vec2(900, 0);
        half.anchoredPosition = Vec2.zero;
        return half;
    }

    /// <summary>An icon, a bar and the numbers over the bar.</summary>
    private static (ValueBar, Text) Gauge(string name, RectTransform parent, string icon, Color colour, float y)
    {
        var row = UiFactory.Rect(name, parent, new Vec2(Edge, y), new Vec2(560, 72), TopLeft, LeftMiddle);
        Picture("Icon", row, icon, new Vec2(36, 0), new Vec2(64, 64), LeftMiddle);
        var frame = UiFactory.Rect("Bar", row, new Vec2(88, 0), new Vec2(460, BarHeight), LeftMiddle, LeftMiddle);
        var bg = FullImage("Bg", frame, HudArtPaths.BarFrame, ImageType.Sliced);
        var fills = UiFactory.Stretch("Fills", frame, 8);
        var trail = FullImage("Smooth", fills, HudArtPaths.BarTrail, ImageType.Filled);
        trail.color = TrailColour;
        var front = FullImage("Forward", fills, HudArtPaths.BarFill, ImageType.Filled);
        front.color = colour;
        var bar = frame.gameObject.AddComponent<ValueBar>();
        bar.Bg = bg;
        bar.Smooth = trail;
        bar.Forward = front;
        // Body size: the numbers must read at a glance on a 720p screen, over a bright bar.
        var num = UiFactory.Label("Num", frame, "0/0", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(440, 50));
        num.rectTransform.anchoredPosition = new Vec2(0, 2);
        return (bar, num);
    }

    /// <summary>A notch on the fuel bar at the fuel a climb home would take; hidden on the surface.</summary>
    private static Image HomeMark(RectTransform bar)
    {
        var mark = UiFactory.Image("HomeMark", bar, UiStyle.WhiteSprite, Vec2.zero, new Vec2(MainPanel.HomeMarkWidth, 64));
        Place(mark.rectTransform, LeftMiddle, new Vec2(0.5f, 0.5f), new Vec2(8, 0));
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return mark;
    }

    /// <summary>An icon on a plate with a line of text beside it.</summary>
    private static Text Reading(string name, RectTransform parent, string icon, float y)
    {
        var plate = UiFactory.Image(name, parent, HudArtPaths.Plate, Vec2.zero, new Vec2(320, 64), ImageType.Sliced);
        Place(plate.rectTransform, TopLeft, LeftMiddle, new Vec2(Edge, y));
        plate.raycastTarget = false;
        Picture("Icon", plate.rectTransform, icon, new Vec2(36, 0), new Vec2(56, 56), LeftMiddle);
        var text = UiFactory.Label("Text", plate.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(236, 56));
        // The text starts at 76, clear of the icon, which is centred at 36 and 56 wide and so ends
        // at 64. With a width of 236 it stops at 312, inside the 320 plate.
        Place(text.rectTransform, LeftMiddle, LeftMiddle, new Vec2(76, 0));
        FitText(text);
        return text;
    }

    /// <summary>The plate along the top with the coins and diamonds.</summary>
    private static (GameObject plate, Image moneyIcon, AnimText money, AnimText diamond) BuildTop(RectTransform root)
    {
        var top = UiFactory.Image("Up", root, HudArtPaths.Plate, new Vec2(0, -16), new Vec2(640, 80), ImageType.Sliced);
        Place(top.rectTransform, new Vec2(0.5f, 1), new Vec2(0.5f, 1), new Vec2(0, -16));
        top.raycastTarget = false;
        var moneyIcon = Picture("MoneyIcon", top.rectTransform, "Sprite/Icon/coin1", new Vec2(-270, 0), new Vec2(60, 60));
        var money = Count("Money", top.rectTransform, new Vec2(-120, 0));
        Picture("DiamondIcon", top.rectTransform, "Sprite/Icon/diamond", new Vec2(50, 0), new Vec2(60, 60));
        var diamond = Count("Diamond", top.rectTransform, new Vec2(200, 0));
        return (top.gameObject, moneyIcon, money, diamond);
    }

    private static AnimText Count(string name, RectTransform parent, Vec2 at)
    {
        var text = UiFactory.Label(name, parent, "0", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(220, 64));
        text.rectTransform.anchoredPosition = at;
        var anim = text.gameObject.AddComponent<AnimText>();
        // AnimText gets its label by assignment here, so the component and the text it animates
        // sit on the same object.
        anim.textComponent = text;
        return anim;
    }

    /// <summary>The key that does what the button does, under it.</summary>
    private static void Hint(Button button, string action)
    {
        var label = UiFactory.Label("Key", button.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(EntrySize + 16, 36));
        Place(label.rectTransform, new Vec2(0.5f, 0), new Vec2(0.5f, 1), new Vec2(0, -2));
        var hint = label.gameObject.AddComponent<Vehicle.KeyHint>();
        hint.label = label;
        hint.action = action;
    }

    /// <summary>One of the round entries along the top right, counted from the corner.</summary>
    private static Button Entry(string name, RectTransform parent, string icon, int index, Action onClick)
    {
        var button = RoundButton(name, parent, icon, EntrySize, onClick);
        // The pivot is the button's own top right corner, so the offset is the gap to the screen
        // corner. The step is 104 + 16 = 120: index 0 sits at x -24, index 1 at -144 and index 3
        // at -384.
        Place(button.rectTransform, TopRight, TopRight, new Vec2(-Edge - index * (EntrySize + 16), -Edge));
        return button;
    }

    private static Button RoundButton(string name, RectTransform parent, string icon, float size, Action onClick)
    {
        var button = UiFactory.IconButton(name, parent, HudArtPaths.RoundButton, Vec2.zero, new Vec2(size, size), onClick);
        // The icon scales with the button, so a 120 button gets a 66 icon. It takes no raycasts,
        // which leaves the pointer to the button behind it.
        var picture = Picture("Icon", button.rectTransform, icon, Vec2.zero, new Vec2(size * 0.55f, size * 0.55f));
        picture.raycastTarget = false;
        return button;
    }

    private static GameObject Dot(RectTransform parent)
    {
        // The dot's centre lies 8 in from the parent's top right corner on both axes. Being 32
        // wide, it sticks out 8 past the corner.
        var dot = Picture("RedPoint", parent, HudArtPaths.RedDot, new Vec2(-8, -8), new Vec2(32, 32), TopRight);
        dot.raycastTarget = false;
        return dot.gameObject;
    }

    /// <summary>The video offer under the entries: its button, red dot, caption and countdown.</summary>
    private static (GameObject button, GameObject dot, Text caption, Text time) BuildVideo(MainPanel panel, RectTransform right)
    {
        var button = RoundButton("VideoReward", right, HudArtPaths.VideoIcon, 120, panel.OnClickRewardVideo);
        Place(button.rectTransform, TopRight, TopRight, new Vec2(-Edge - 40, -Edge - EntrySize - 24));
        var dot = Dot(button.rectTransform);
        var caption = UiFactory.Label("Caption", button.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(220, 40));
        Place(caption.rectTransform, new Vec2(0.5f, 0), new Vec2(0.5f, 1), new Vec2(0, -4));
        FitText(caption);
        var time = UiFactory.Label("Time", button.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(220, 40));
        Place(time.rectTransform, new Vec2(0.5f, 0), new Vec2(0.5f, 1), new Vec2(0, -4));
        return (button.gameObject, dot, caption, time);
    }

    /// <summary>The drawer lies beyond the right edge with only its handle showing; opening slides it in.</summary>
    private static (RectTransform drawer, RectTransform grid) BuildDrawer(MainPanel panel, RectTransform right)
    {
        var width = MainPanel.DrawerStep * 8 + 20;
        var drawer = UiFactory.Image("ToolBg", right, HudArtPaths.ToolDrawer, Vec2.zero, new Vec2(width, 160), ImageType.Sliced);
        Place(drawer.rectTransform, RightMiddle, LeftMiddle, new Vec2(MainPanel.DrawerClosedX, MainPanel.DrawerY));
        var handle = UiFactory.IconButton("ToolBtn", drawer.rectTransform, HudArtPaths.ToolButton, Vec2.zero, new Vec2(110, 110), panel.OnClickToolBtn);
        Place(handle.rectTransform, LeftMiddle, new Vec2(0.5f, 0.5f), new Vec2(-120, 0));
        var grid = UiFactory.Rect("ToolGrid", drawer.rectTransform, new Vec2(MainPanel.ToolGridInset, 0), new Vec2(width - 10, 140), LeftMiddle, LeftMiddle);
        var layout = grid.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = MainPanel.DrawerStep - SlotWidth;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return (drawer.rectTransform, grid);
    }

    private static ToolSlot Slot(RectTransform grid)
    {
        var bg = UiFactory.IconButton("", grid, HudArtPaths.ToolSlot, Vec2.zero, new Vec2(SlotWidth, 130));
        var icon = Picture("Icon", bg.rectTransform, HudArtPaths.ToolIcon(1), new Vec2(0, 8), new Vec2(80, 80));
        icon.raycastTarget = false;
        var count = UiFactory.Label("Count", bg.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.TextLight, TextAnchor.LowerRight, new Vec2(SlotWidth - 16, 120));
        count.rectTransform.anchoredPosition = new Vec2(0, -2);
        var slot = bg.gameObject.AddComponent<ToolSlot>();
        slot.view = new DrawerSlotView { icon = icon, countText = count, button = bg };
        slot.Blank();
        return slot;
    }

    /// <summary>The ring of skill buttons above the thrust button; pressing them is wired by the skill buttons themselves.</summary>
    private static (RectTransform ring, SkillUIItem[] buttons, GameObject hide) BuildSkills(RectTransform right)
    {
        var ring = UiFactory.Rect("Skills", right, Vec2.zero, new Vec2(10, 10));
        // Centred on the thrust button, so the buttons fan out above and left of it.
        Place(ring, BottomRight, new Vec2(0.5f, 0.5f), new Vec2(-170, 170));
        var buttons = new SkillUIItem[SkillButtonCount];
        for (var i = 0; i < SkillButtonCount; i++) buttons[i] = SkillButton("Skill" + i, ring);
        var layout = ring.gameObject.AddComponent<RingLayout>();
        // Wide enough that the ring passes outside the context button, which sits up and left of the thrust
        // button: the first three fan out to the left of it, the fourth and fifth climb above it, and the
        // lowest still clears the bottom of the screen.
        layout.radius = 380;
        layout.angle = 25;
        layout.startAngle = -164.5f;
        layout.RefreshLayout();
        // With more than three skills the ring covers the right of the view; this folds it away and back.
        var hide = RoundButton("SkillHide", right, HudArtPaths.PauseIcon, 72, () => ring.gameObject.SetActive(!ring.gameObject.activeSelf));
        Place(hide.rectTransform, BottomRight, new Vec2(0.5f, 0.5f), new Vec2(-40, 320));
        return (ring, buttons, hide.gameObject);
    }

    /// <summary>A round button with the skill's icon, a shade that sweeps away as the cooldown runs, its countdown and its name under it.</summary>
    private static SkillUIItem SkillButton(string name, RectTransform ring)
    {
        var button = UiFactory.IconButton(name, ring, HudArtPaths.RoundButton, Vec2.zero, new Vec2(SkillSize, SkillSize));
        var item = button.gameObject.AddComponent<SkillUIItem>();
        var icon = Picture("Icon", button.rectTransform, HudArtPaths.RoundButton, Vec2.zero, new Vec2(SkillSize * 0.7f, SkillSize * 0.7f));
        icon.raycastTarget = false;
        var mask = Picture("Mask", button.rectTransform, HudArtPaths.RoundButton, Vec2.zero, new Vec2(SkillSize, SkillSize));
        mask.color = SkillShade;
        mask.type = ImageType.Filled;
        mask.fillMethod = FillMethod.Radial360;
        mask.fillOrigin = 2;
        mask.fillAmount = 0;
        mask.raycastTarget = false;
        var time = UiFactory.Label("Time", button.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(SkillSize, 48));
        time.raycastTarget = false;
        var caption = UiFactory.Label("Name", button.rectTransform, "", UiStyle.SmallSize - 8, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(170, 36));
        Place(caption.rectTransform, new Vec2(0.5f, 0), new Vec2(0.5f, 1), new Vec2(0, 2));
        caption.raycastTarget = false;
        FitText(caption);
        item.view = new SkillUIItemView { icon = icon, mask = mask, nameText = caption, timeText = time };
        button.onClick.AddListener(item.UseSkill);
        button.gameObject.SetActive(false);
        return item;
    }

    private static Image Picture(string name, RectTransform parent, string path, Vec2 at, Vec2 size, Vec2? anchor = null)
    {
        var image = UiFactory.Image(name, parent, path, Vec2.zero, size);
        // A Vec2 made by a constructor cannot be a default parameter value in C#, so null stands
        // for the parent's centre. The pivot is the middle whatever the anchor, so "at" is the
        // picture's centre.
        var a = anchor ?? new Vec2(0.5f, 0.5f);
        Place(image.rectTransform, a, new Vec2(0.5f, 0.5f), at);
        image.preserveAspect = true;
        return image;
    }

    private static Image FullImage(string name, RectTransform parent, string path, ImageType type)
    {
        var image = UiFactory.Stretch(name, parent).gameObject.AddComponent<Image>();
        image.sprite = Assets.Load<Sprite>(path);
        image.type = type;
        image.raycastTarget = false;
        // The fill direction matters just for filled images, here the two bar fills, which then
        // grow along the bar's length.
        if (type == ImageType.Filled) image.fillMethod = FillMethod.Horizontal;
        return image;
    }

    private static void Place(RectTransform rt, Vec2 anchor, Vec2 pivot, Vec2 at)
    {
        // Equal anchors pin the rectangle to one point, so its size no longer depends on the
        // parent. The size is not touched here, and any position given to the factory earlier is
        // replaced.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = at;
    }

    /// <summary>Texts whose length depends on the language shrink to their box rather than spill out of it.</summary>
    public static void FitText(Text text)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        // The upper limit is the font size at the moment of the call, so text can shrink towards
        // 16 but not grow past its style. Set the font size before calling this; a later change
        // does not move the limit.
        text.resizeTextMaxSize = text.fontSize;
    }
}
