/*
 * Fills a scrolling page with the details of one equipment record, optionally measured against a
 * second one. Build makes the fixed parts once; ShowMessage then does the work on each call: it
 * loads the records, fills name, skill, attribute and suit sections, and lets Arrange stack
 * whatever is visible. Stat rows are pooled and grow on demand, so hidden rows from an earlier
 * piece stay in the lists. Two pages can be lined up by passing the keys returned by the first
 * ShowMessage to the second.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The detail of one piece or wingman: quality, name and story, what it adds (against a second piece when
/// comparing), its suit's full-set bonus and the skill it brings. Reads the raw table record, so a stat the
/// piece does not name is shown against one the other piece does.
/// </summary>
public sealed class EquipMessgaeItem : Component
{
    /// <summary>
    /// The stat stems in display order; AttrKeys and ShowSuit both walk this list, so a stat
    /// missing here is not shown even if the table names it.
    /// </summary>
    public static readonly string[] Stems =
    {
        "bagGrideCount", "speed", "flySpeed", "accelerat", "acceleraFly", "gravityScale", "power", "lifeCap", "oilCap", "oilExpend", "fallHit",
    };

    /// <summary>
    /// "Add" values are summands with neutral value 0, "Multi" values are factors with neutral
    /// value 1. Value, Format and Split all rely on these two spellings.
    /// </summary>
    public static readonly string[] Suffixes = { "Add", "Multi" };
    /// <summary>
    /// Rows with these stems get no arrow, whichever piece has the larger number.
    /// </summary>
    public static readonly HashSet<string> Drawbacks = new() { "gravityScale", "oilExpend", "fallHit" };
    private const string SuitDescColor = "#E7DFB5";
    private const float Gap = 14;

    /// <summary>
    /// The id last passed to ShowMessage; EquipPanel reads it to know which piece an upgrade button
    /// means.
    /// </summary>
    public int currentId;
    public JsonValue? thisEquip;
    public JsonValue? compareEquip;
    public readonly List<string> needShowAttr = new();

    /// <summary>
    /// Set by Build and needed before the first ShowMessage, because new rows are made 40 narrower
    /// than this.
    /// </summary>
    internal float width;
    internal EquipMessgaeItemView view = null!;
    /// <summary>
    /// Pools that only grow. Rows past the current need are inactive, so code that counts or places
    /// rows has to check activeSelf.
    /// </summary>
    internal readonly List<EquipAttrRow> attrRows = new();
    internal readonly List<EquipAttrRow> suitRows = new();

    public IReadOnlyList<EquipAttrRow> ShownAttrRows => attrRows.FindAll(r => r.gameObject.activeSelf);
    public IReadOnlyList<EquipAttrRow> ShownSuitRows => suitRows.FindAll(r => r.gameObject.activeSelf);
    public bool SkillShown => view.skillBlock.gameObject.activeSelf;

    /// <summary>
    /// Shows piece id, with arrows against compare, where 0 means no comparison. Passing
    /// needShowAttrParam forces a given set and order of rows; otherwise they come from both
    /// records. Returns the keys used.
    /// </summary>
    public List<string> ShowMessage(int id, int compare, List<string>? needShowAttrParam = null)
    {
        var equip = GameManager.Instance.equipManager;
        var key = id.ToString(CultureInfo.InvariantCulture);
        currentId = id;
        thisEquip = JsonLoader.LoadJson(EquipManager.TableName)[key];
        var record = equip.GetEquipById(key);
        var isWingman = record.EquipType == EquipType.Wingman;
        var suit = isWingman ? null : record.suitItem;

        // A piece takes its quality from its suit, or 1 when it has none; a wingman has its own.
        view.quality.sprite = GameManager.Instance.CommonAssets.GetQualityImage(isWingman ? record.quality : suit?.quality ?? 1);
        ShowSkill(record, suit, isWingman);

        // Hide the whole pool first: ShowAttrs only switches on the rows it fills, so a shorter
        // list would otherwise keep old rows at its end.
        foreach (var row in attrRows) row.gameObject.SetActive(false);
        compareEquip = compare != 0 ? JsonLoader.LoadJson(EquipManager.TableName)[compare.ToString(CultureInfo.InvariantCulture)] : null;
        view.icon.SetItem(id, ItemType.Equip);
        ShowName(record, isWingman);

        needShowAttr.Clear();
        needShowAttr.AddRange(needShowAttrParam ?? AttrKeys(thisEquip, compareEquip));
        ShowAttrs();
        // Suits are records of the same table, found by the piece's suitKey. A null here, as for a
        // wingman, hides the suit section.
        ShowSuit(isWingman ? null : thisEquip == null ? null : JsonLoader.LoadJson(EquipManager.TableName)[record.suitKey]);
        // Has to come after the sections are filled, since it measures them by which rows and
        // blocks are active.
        Arrange();
        view.scroll.verticalNormalizedPosition = 1;
        // A copy, because the next call clears and refills needShowAttr and would change the list
        // under a caller who kept it.
        return new List<string>(needShowAttr);
    }

    /// <summary>The stat keys a record names, and those only the compared one names, every "Add" before every "Multi".</summary>
    public static List<string> AttrKeys(JsonValue? record, JsonValue? other)
    {
        var keys = new List<string>();
        foreach (var suffix in Suffixes)
            foreach (var stem in Stems)
            {
                // A key counts when either record has it, so a piece lacking "speedMulti" still
                // gets that row if the other piece has it.
                var member = TableKey(stem, suffix);
                if (Has(record, member) || Has(other, member)) keys.Add(stem + suffix);
            }
        return keys;
    }

    /// <summary>
    /// The table names fly acceleration "acceleratFly…", as the stat formula reads it, while its label stem
    /// is "acceleraFly"; reading the label stem would never find the value.
    /// </summary>
    public static string TableKey(string stem, string suffix) => (stem == "acceleraFly" ? "acceleratFly" : stem) + suffix;

    /// <summary>
    /// A missing or non-numeric entry reads as the neutral value, which lets it be compared:
    /// against a factor of 1.2, a piece without that stat counts as 1 and prints "x100%".
    /// </summary>
    public static double Value(JsonValue? record, string stem, string suffix)
    {
        var v = record?[TableKey(stem, suffix)];
        if (v != null && v.IsNumber) return v.AsDouble;
        return suffix == "Add" ? 0 : 1;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same everywhere: 12.5 with "Add" gives
    /// "+12.5", 1.25 with "Multi" gives "x125%".
    /// </summary>
    public static string Format(double value, string suffix) => suffix == "Add"
        ? "+" + value.ToString("0.###", CultureInfo.InvariantCulture)
        : "x" + (value * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    private static bool Has(JsonValue? record, string member) => record != null && record.ContainsKey(member);

    /// <summary>
    /// Undoes stem + suffix: "speedMulti" gives ("speed", "Multi"). Anything not ending in "Multi"
    /// loses its last three letters, so keys must end in one of the two suffixes.
    /// </summary>
    private static (string stem, string suffix) Split(string key) =>
        key.EndsWith("Multi", StringComparison.Ordinal) ? (key[..^5], "Multi") : (key[..^3], "Add");

    private void ShowName(EquipItemBase record, bool isWingman)
    {
        var suitNo = Json(thisEquip, "suitId");
        if (isWingman)
        {
            view.nameText.text = MutilangManager.GetMuti("wingmanName" + suitNo);
            view.descText.text = MutilangManager.GetMuti("wingmanDesc" + suitNo);
            return;
        }
        var name = MutilangManager.JoinWords(MutilangManager.GetMuti("equipName" + suitNo), MutilangManager.GetMuti("equipTypeName" + Json(thisEquip, "EquipTypeId")))
            + " LV." + Json(thisEquip, "level");
        view.nameText.text = name;
        view.descText.text = record.Name + "\n" + Expand.SetColor(MutilangManager.GetMuti("suitDesc" + suitNo), SuitDescColor);
    }

    private void ShowSkill(EquipItemBase record, EquipItemBase? suit, bool isWingman)
    {
        // -1 stands for no skill, and a piece without a suit is given it too. That is why suit can
        // be used without a null check once the early return is passed.
        var threshold = isWingman ? record.skillActive : suit?.skillActive ?? -1;
        view.skillBlock.gameObject.SetActive(threshold != -1);
        if (threshold == -1) return;
        view.skillTitle.text = MutilangManager.GetMuti("skillTip", threshold);
        view.skillText.text = isWingman ? record.skillDesc : suit!.skillName + "\n" + suit.skillDesc;
    }

    private void ShowAttrs()
    {
        for (var i = 0; i < needShowAttr.Count; i++)
        {
            var row = Row(attrRows, view.attrSection, i);
            var (stem, suffix) = Split(needShowAttr[i]);
            var mine = Value(thisEquip, stem, suffix);
            var arrow = 0;
            // Without a comparison the arrow stays 0. With one, both pages judge from their own
            // side: power 10 against 15 points down here and up on the other page.
            if (compareEquip != null && !Drawbacks.Contains(stem))
            {
                var theirs = Value(compareEquip, stem, suffix);
                arrow = mine > theirs ? 1 : mine < theirs ? -1 : 0;
            }
            row.Set(needShowAttr[i], MutilangManager.GetMuti(stem), Format(mine, suffix), arrow);
        }
    }

    /// <summary>
    /// Lists only what the suit record names, with "Add" and "Multi" of one stat next to each
    /// other, unlike AttrKeys, which puts every "Add" first.
    /// </summary>
    private void ShowSuit(JsonValue? suitRecord)
    {
        foreach (var row in suitRows) row.gameObject.SetActive(false);
        var shown = 0;
        if (suitRecord != null)
            foreach (var stem in Stems)
                foreach (var suffix in Suffixes)
                {
                    if (!Has(suitRecord, TableKey(stem, suffix))) continue;
                    // shown++ hands out pool indexes without gaps, and the final count decides
                    // whether the section appears at all.
                    Row(suitRows, view.suitSection, shown++).Set(stem + suffix, MutilangManager.GetMuti(stem), Format(Value(suitRecord, stem, suffix), suffix), 0);
                }
        view.suitSection.gameObject.SetActive(shown > 0);
    }

    /// <summary>
    /// Returns the row at index, building rows up to it if the pool is too short, and switches it
    /// on. Callers set its content afterwards.
    /// </summary>
    private EquipAttrRow Row(List<EquipAttrRow> pool, RectTransform section, int index)
    {
        while (pool.Count <= index) pool.Add(EquipAttrRow.Build(section, width - 40));
        pool[index].gameObject.SetActive(true);
        return pool[index];
    }

    /// <summary>Header, attributes, suit bonus and skill stack from the top, each only as tall as what it shows.</summary>
    private void Arrange()
    {
        // y is the top edge of the next section, counted downwards from the content's top and
        // therefore negative.
        var y = -Gap;
        y = Place(view.header, y, view.header.sizeDelta.y);
        view.attrSection.gameObject.SetActive(needShowAttr.Count > 0);
        if (view.attrSection.gameObject.activeSelf) y = Place(view.attrSection, y, Stack(attrRows, 0));
        if (view.suitSection.gameObject.activeSelf) y = Place(view.suitSection, y, Stack(suitRows, 50));
        if (view.skillBlock.gameObject.activeSelf) y = Place(view.skillBlock, y, view.skillBlock.sizeDelta.y);
        // -y is the full height with a gap at both ends; with only the 250 high header it is 14 +
        // 250 + 14 = 278.
        view.content.sizeDelta = new Vec2(0, -y);
    }

    /// <summary>
    /// Positions go by the section's centre, hence the half height. A 250 high section at y -14 is
    /// centred at -139, and the next one starts at -278.
    /// </summary>
    private static float Place(RectTransform section, float y, float height)
    {
        section.sizeDelta = new Vec2(section.sizeDelta.x, height);
        section.anchoredPosition = new Vec2(0, y - height / 2);
        return y - height - Gap;
    }

    /// <summary>
    /// Places the active rows below a reserved strip of height top and returns the section height
    /// they need. Two rows under a 50 high strip give 142, with the rows centred at -2 and -48.
    /// </summary>
    private static float Stack(List<EquipAttrRow> rows, float top)
    {
        var shown = 0;
        foreach (var row in rows) if (row.gameObject.activeSelf) shown++;
        var height = top + shown * EquipAttrRow.Height;
        var i = 0;
        foreach (var row in rows)
        {
            if (!row.gameObject.activeSelf) continue;
            row.gameObject.rectTransform!.anchoredPosition = new Vec2(0, height / 2 - top - (i + 0.5f) * EquipAttrRow.Height);
            i++;
        }
        return height;
    }

    /// <summary>
    /// Gives a numeric field as whole-number text, cutting off any fraction, and "" when the field
    /// is missing or not a number; used to form text keys such as "equipName" plus the suit number.
    /// </summary>
    private static string Json(JsonValue? record, string key)
    {
        var v = record?[key];
        return v != null && v.IsNumber ? ((long)v.AsDouble).ToString(CultureInfo.InvariantCulture) : "";
    }

    public static EquipMessgaeItem Build(Transform parent, Vec2 at, Vec2 size)
    {
        var page = UiFactory.Image("EquipMessage", parent, ScreenArt.PageSprite, at, size, ImageType.Sliced);
        page.gameObject.AddComponent<RectMask2D>();
        var item = page.gameObject.AddComponent<EquipMessgaeItem>();
        item.width = size.x;
        // Pinned to the top and stretched sideways, so Arrange only has to change its height and
        // the content grows downwards.
        var content = UiFactory.Rect("Content", page.rectTransform, Vec2.zero, new Vec2(0, size.y), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        var scroll = page.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;

        var w = size.x - 30;
        var header = Section("Header", content, w, 250);
        var quality = UiFactory.Image("Quality", header, CommonItem.QualitySprite, new Vec2(-w / 2 + 80, 50), new Vec2(140, 140), ImageType.Sliced);
        quality.raycastTarget = false;
        var icon = CommonItem.Build(quality.rectTransform, Vec2.zero, new Vec2(124, 124));
        var nameText = UiFactory.Label("Name", header, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(80, 80), new Vec2(w - 180, 70), TextAnchor.MiddleLeft, 14);
        var descText = UiFactory.Label("Desc", header, "", UiStyle.SmallSize - 6, UiStyle.TextLight, new Vec2(0, -70), new Vec2(w - 10, 100), TextAnchor.UpperLeft, 12);
        // The height of 10 is provisional for these two sections: Arrange sets it from the number
        // of rows. Header and skill block keep the heights given here.
        var attrSection = Section("Attrs", content, w, 10);
        var suitSection = Section("Suit", content, w, 10);
        var suitTitle = UiFactory.Label("Title", suitSection, MutilangManager.GetMuti("suitBonus"), UiStyle.SmallSize - 4, UiStyle.Accent,
            Vec2.zero, new Vec2(w - 20, 44), min: 14);
        var title = suitTitle.rectTransform;
        // Tied to the section's top edge so it stays put when the section's height changes; at 44
        // high and centred at -25 it fits the 50 that Stack leaves free for it.
        title.anchorMin = title.anchorMax = new Vec2(0.5f, 1);
        title.anchoredPosition = new Vec2(0, -25);
        var skillBlock = Section("Skill", content, w, 180);
        var skillTitle = UiFactory.Label("Title", skillBlock, "", UiStyle.SmallSize - 4, UiStyle.Accent, new Vec2(0, 65), new Vec2(w - 20, 44), min: 14);
        var skillText = UiFactory.Label("Text", skillBlock, "", UiStyle.SmallSize - 6, UiStyle.TextLight, new Vec2(0, -25), new Vec2(w - 20, 130), TextAnchor.UpperLeft, 12);
        item.view = new EquipMessgaeItemView
        {
            content = content,
            scroll = scroll,
            header = header,
            quality = quality,
            icon = icon,
            nameText = nameText,
            descText = descText,
            attrSection = attrSection,
            suitSection = suitSection,
            skillBlock = skillBlock,
            skillTitle = skillTitle,
            skillText = skillText,
        };
        return item;
    }

    private static RectTransform Section(string name, RectTransform content, float width, float height) =>
        UiFactory.Rect(name, content, Vec2.zero, new Vec2(width, height), new Vec2(0.5f, 1));
}
