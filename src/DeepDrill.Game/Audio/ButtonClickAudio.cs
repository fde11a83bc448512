/*
 * Plays the configured sounds and a haptic tap on each click of the sibling button; Awake
 * subscribes the handler, and without a Button nothing is wired.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Audio;

/// <summary>Click sound and haptic tap for the button on the same object.</summary>
public sealed class ButtonClickAudio : Component
{
    public string AudioPath = "";
    public AudioClip? clip;
    public bool isShock = true;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    private void OnClick()
    {
        var audio = GameManager.Instance?.audioManager;
        if (audio != null)
        {
            if (clip != null) audio.Play(clip, false);
            // Independent of the check above, so a button given both a clip and a path starts two
            // effects.
            if (!string.IsNullOrEmpty(AudioPath)) audio.Play(AudioPath, false);
        }
        if (isShock) DeviceStatusMonitor.LitShock();
    }
}
