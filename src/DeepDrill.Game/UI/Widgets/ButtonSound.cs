using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>The click of every menu button and switch, with a light tap when vibration is on.</summary>
public sealed class ButtonSound : Component
{
    public const string ClickPath = "Audio/UI/click";

    protected override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(Play);
        GetComponent<Toggle>()?.onValueChanged.AddListener(_ => Play());
    }

    private static void Play()
    {
        GameManager.Instance?.audioManager?.Play(ClickPath, false);
        DeviceStatusMonitor.LitShock();
    }
}
