using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Core;

/// <summary>
/// Small conversions shared by many parts of the game. Saves, map keys and displayed numbers depend on their
/// exact rounding, so each rule here is deliberate: map keys round halves away from zero, and the cell-key
/// text must read back to the same key because change chunks are stored under it.
/// </summary>
public static class Expand
{
    public const string setColorFormat = "<color=#{0}>{1}</color>";
    public const string JosnKeyFormat = "{0},{1}";

    public static readonly Color shadowColor = new(0f, 0f, 0f, 0.5f);
    public static readonly Color orangColor = new(0.509434f, 0.3958927f, 0.0985226f, 1f);
    public static readonly Color redColor = new(0.3882353f, 0.03921569f, 0.08235294f, 1f);

    /// <summary>Map objects and the layer each had before <see cref="ChangeGoLayer"/> first moved it.</summary>
    public static readonly Dictionary<GameObject, int> layerDic = new();

    public enum ButtonColortype
    {
        red = 0,
        orange = 1,
    }

    public static int ToInt(JsonValue? v)
    {
        if (v == null) return 0;
        if (v.IsInt || v.IsLong) return (int)v.AsLong;
        if (v.IsDouble) return (int)Math.Truncate(v.AsDouble);
        return 0;
    }

    public static float ToFloat(JsonValue? v) => v != null && v.IsNumber ? v.AsFloat : 0f;

    public static double ToDouble(JsonValue? v)
    {
        if (v == null || v.IsNull) return 0;
        var text = v.IsString ? v.AsString : v.ToJson();
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        Log.Error("ToDouble ERROR" + text);
        return 0;
    }

    public static Vec2 ToVec2(JsonValue? v) =>
        IsPair(v) ? new Vec2(ToFloat(v![0]), ToFloat(v[1])) : Vec2.zero;

    public static Int2 ToInt2(JsonValue? v) =>
        IsPair(v) ? new Int2(ToInt(v![0]), ToInt(v[1])) : Int2.zero;

    public static JsonValue ToJsonPair(Int2 p)
    {
        var pair = JsonValue.NewArray();
        pair.Add(p.x);
        pair.Add(p.y);
        return pair;
    }

    /// <summary>The map key (x, row) of the cell at a world position; halves round away from zero.</summary>
    public static Int2 ToMapKey(Vec2 worldPos) => new(RoundHalfAway(worldPos.x), -RoundHalfAway(worldPos.y));

    public static Int2 ToMapKey(Vec3 worldPos) => ToMapKey(new Vec2(worldPos.x, worldPos.y));

    /// <summary>A world cell to its map key and back: the row is the negated y.</summary>
    public static Int2 ToMapKey(Int2 cell) => new(cell.x, -cell.y);

    // Written straight into the string: the format call boxed both numbers, and a key is made for every dug cell.
    public static string ToJsonKey(Int2 key) => string.Create(CultureInfo.InvariantCulture, $"{key.x},{key.y}");

    public static Int2 ToInt2(string key)
    {
        var parts = key.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y))
            return new Int2(x, y);
        Log.Error("格式不正确" + key);
        return Int2.zero;
    }

    public static Vec2 To2D(Vec3 v) => new(v.x, v.y);

    public static Vec3 To3D(Int2 v) => new(v.x, v.y, 0);

    /// <summary>
    /// The point on the UI root over which the game camera shows <paramref name="worldPos"/>; the origin when
    /// there is no camera or no UI root yet.
    /// </summary>
    public static Vec3 WorldToUIPosition(Vec3 worldPos)
    {
        var camera = Camera.main;
        var root = UIRootTransform();
        if (camera == null || root == null) return Vec3.zero;
        var viewport = camera.WorldToViewportPoint(worldPos);
        var size = root.Size;
        return new Vec3((viewport.x - 0.5f) * size.x, (viewport.y - 0.5f) * size.y, 0);
    }

    /// <summary>The offset of <paramref name="pos"/> from <paramref name="origin"/> along its right, up and forward axes.</summary>
    public static Vec3 GetRelativePosition(Transform origin, Vec3 pos)
    {
        var d = pos - origin.position;
        return new Vec3(Vec3.Dot(d, origin.right), Vec3.Dot(d, origin.up), Vec3.Dot(d, origin.forward));
    }

    /// <summary><paramref name="v"/> rotated by <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public static Vec3 VectorRotate(Vec3 v, float angle, Vec3 axis)
    {
        var k = axis.normalized;
        var rad = angle * Mathf.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return v * cos + Vec3.Cross(k, v) * sin + k * (Vec3.Dot(k, v) * (1 - cos));
    }

    /// <summary>Whole seconds from the Unix epoch to a local time.</summary>
    public static int ToTimeStamp(DateTime dateTime) =>
        (int)Math.Truncate((dateTime.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);

    public static string GetTime(int seconds, bool haveHour)
    {
        Span<char> text = stackalloc char[TimeChars];
        return new string(text[..WriteTime(text, seconds, haveHour)]);
    }

    /// <summary>Room for <see cref="WriteTime"/> of any int.</summary>
    public const int TimeChars = 32;

    /// <summary>The text of <see cref="GetTime"/> written into <paramref name="to"/> (at least <see cref="TimeChars"/> long); returns its length.</summary>
    public static int WriteTime(Span<char> to, int seconds, bool haveHour)
    {
        if (haveHour)
        {
            var h = seconds / 3600;
            var m = seconds / 60 - h * 60;
            var s = seconds - m * 60 - h * 3600;
            to.TryWrite(CultureInfo.InvariantCulture, $"{h:D2}:{m:D2}:{s:D2}", out var hours);
            return hours;
        }
        var minutes = seconds / 60;
        var rest = seconds - minutes * 60;
        to.TryWrite(CultureInfo.InvariantCulture, $"{minutes:D2}:{rest:D2}", out var written);
        return written;
    }

    /// <summary>Minutes and seconds without leading zeros: 65 seconds read 1:5.</summary>
    public static string FormatSecondMS(int seconds)
    {
        var minutes = seconds >= 60 ? seconds / 60 : 0;
        var rest = seconds >= 60 ? seconds % 60 : seconds;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest}");
    }

    /// <summary>Coins and diamonds as the player reads them, in the current language's units.</summary>
    public static string FormatCurrency(double value) =>
        FormatCurrency(value, GameManager.Instance != null ? GameManager.Instance.language : LanguageType.CN);

    public static string FormatCurrency(double value, LanguageType language) =>
        AppendCurrency((currencyScratch ??= new TextBuffer()).Clear(), value, language).Span.ToString();

    [ThreadStatic]
    private static TextBuffer? currencyScratch;

    /// <summary>Writes what <see cref="FormatCurrency(double, LanguageType)"/> gives into <paramref name="to"/>, making no string.</summary>
    public static TextBuffer AppendCurrency(TextBuffer to, double value, LanguageType language)
    {
        if (language == LanguageType.CN)
        {
            if (value < 10000) return to.Append(Math.Truncate(value));
            if (value < 1000000) return to.Append(Math.Floor(value / 1000) / 10).Append('万');
            if (value < 100000000) return to.Append(Math.Floor(value / 10000)).Append('万');
            if (value < 1e10) return to.Append(Math.Floor(value / 1e7) / 10).Append('亿');
            return to.Append(Math.Floor(value / 1e8)).Append('亿');
        }
        // Showroom payouts leave single-precision fractions in a balance; a tenth is all a player can read.
        if (value < 10000) return to.Append(Math.Round(value, 1, MidpointRounding.AwayFromZero));
        if (value < 1000000) return to.Append(Math.Floor(value / 10) / 100).Append('K');
        return to.Append(Math.Floor(value / 10000) / 100).Append('M');
    }

    public static string SetColor(string text, string htmlColor)
    {
        if (Color.TryParseHtml(htmlColor, out var color)) return SetColor(text, color);
        Log.Warning($"[ui] not a colour: \"{htmlColor}\"");
        return text;
    }

    public static string SetColor(string text, Color color) =>
        string.Format(CultureInfo.InvariantCulture, setColorFormat, color.ToHexRGB(), text);

    public static string SetColor(string text, UIColorType color) => SetColor(text, GlobleEnums.GetColor(color));

    /// <summary>Gives a button label its dark shadow and an outline in the button's colour, adding either effect if missing.</summary>
    public static void SetButtonTextColor(Text text, ButtonColortype type)
    {
        var go = text.gameObject;
        var shadow = FindExactly<Shadow>(go) ?? go.AddComponent<Shadow>();
        shadow.effectColor = shadowColor;
        shadow.effectDistance = new Vec2(2, -2);
        var outline = go.GetComponent<Outline>() ?? go.AddComponent<Outline>();
        outline.effectColor = type == ButtonColortype.orange ? orangColor : redColor;
        outline.effectDistance = new Vec2(1, -1);
    }

    /// <summary>Wires the button, slider, toggle or scroll list on <paramref name="go"/> to <paramref name="callback"/>, called with <paramref name="args"/>.</summary>
    public static UIEvent AddEvent(GameObject go, VoidObjectFunction callback, object? args)
    {
        var uiEvent = go.GetComponent<UIEvent>() ?? go.AddComponent<UIEvent>();
        uiEvent.SetEvent(callback, args);
        return uiEvent;
    }

    /// <summary>One element chosen uniformly, or the default for an empty list.</summary>
    public static T? GetRandomArray<T>(IReadOnlyList<T>? array)
    {
        if (array == null || array.Count == 0) return default;
        return array[GameRandom.Shared.Range(0, array.Count)];
    }

    public static float GetValueInRange(float[] a, int i) => a[Mathf.Clamp(i, 0, a.Length - 1)];

    public static int GetCeil(float v) => Mathf.CeilToInt(v);

    public static bool IsNotNullOrEmpty(string? text) => !string.IsNullOrEmpty(text);

    /// <summary>Moves an object (with <paramref name="all"/>, its whole subtree) to a layer, remembering the first layer of each.</summary>
    public static void ChangeGoLayer(GameObject go, int layer, bool all)
    {
        layerDic.TryAdd(go, go.layer);
        go.layer = layer;
        if (!all) return;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) ChangeGoLayer(t.GetChild(i).gameObject, layer, true);
    }

    /// <summary>Gives an object and its subtree back the layers they had before they were first moved.</summary>
    public static void RevertGoLayer(GameObject go)
    {
        if (layerDic.Remove(go, out var layer)) go.layer = layer;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) RevertGoLayer(t.GetChild(i).gameObject);
    }

    private static RectTransform? uiRoot;

    /// <summary>The canvas root, looked up again once the one found before is gone.</summary>
    private static RectTransform? UIRootTransform()
    {
        if (uiRoot != null && !uiRoot.gameObject.IsDestroyed) return uiRoot;
        uiRoot = GameObject.Find(UIRoot.ObjectName)?.rectTransform;
        return uiRoot;
    }

    /// <summary>An Outline is a Shadow too; the shadow wanted here is the plain one.</summary>
    private static T? FindExactly<T>(GameObject go) where T : Component
    {
        foreach (var c in go.Components)
            if (c.GetType() == typeof(T)) return (T)c;
        return null;
    }

    private static bool IsPair(JsonValue? v) => v != null && v.IsArray && v.Count == 2;

    private static int RoundHalfAway(float c) => (int)(c + (c < 0 ? -0.5f : 0.5f));

}
