using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.Data;

/// <summary>Gives a UI text its localised content when it is created.</summary>
public sealed class MutilangText : Component
{
    public string Key = "";

    /// <summary>The text to fill; the one on the same object when not set.</summary>
    public Text? Text;

    /// <summary>One optional argument for the text's "{0}".</summary>
    public string args = "";

    protected override void Awake()
    {
        Text ??= gameObject.GetComponent<Text>();
        if (Text == null)
        {
            Log.Warning($"[lang] {gameObject.name} has a localised key \"{Key}\" but no text");
            return;
        }
        Text.text = args.Length > 0 ? MutilangManager.GetMuti(Key, args) : MutilangManager.GetMuti(Key);
    }
}
