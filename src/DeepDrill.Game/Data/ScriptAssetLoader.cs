using System.Reflection;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Data;

/// <summary>
/// Fills a tuning or build asset from its JSON under "ScriptObject/". Fields keep their initialisers where the
/// asset is silent. Colours are written by designers as [r, g, b, a] arrays, which the general mapper cannot
/// put into a struct, so colour fields are read here first.
/// </summary>
internal static class ScriptAssetLoader
{
    public static T Load<T>(string assetPath) where T : class, new()
    {
        var target = new T();
        var asset = Assets.Load<TextAsset>(assetPath);
        if (asset == null) return target;
        try
        {
            Fill(JsonValue.Parse(asset.text, assetPath), target);
        }
        catch (Exception e) when (e is JsonParseException or InvalidOperationException)
        {
            Log.Error($"[asset] {assetPath}: {e.Message}");
        }
        return target;
    }

    public static void Fill<T>(JsonValue json, T target) where T : class
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = json[field.Name];
            if (value == null) continue;
            if (field.FieldType == typeof(Color)) field.SetValue(target, ToColor(value, field.Name));
            else if (field.FieldType == typeof(Color[])) field.SetValue(target, ToColors(value, field.Name));
            else continue;
            json.Remove(field.Name);
        }
        json.FillObject(target);
    }

    private static Color[] ToColors(JsonValue v, string name)
    {
        if (!v.IsArray) throw new InvalidOperationException($"{name}: a list of [r, g, b, a] colours expected");
        var colors = new Color[v.Count];
        for (var i = 0; i < colors.Length; i++) colors[i] = ToColor(v[i], $"{name}[{i}]");
        return colors;
    }

    private static Color ToColor(JsonValue v, string name)
    {
        if (!v.IsArray || v.Count is < 3 or > 4)
            throw new InvalidOperationException($"{name}: a colour [r, g, b] or [r, g, b, a] expected");
        return new Color(v[0].AsFloat, v[1].AsFloat, v[2].AsFloat, v.Count == 4 ? v[3].AsFloat : 1f);
    }
}
