using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// One engine loop (track, fan, drill) a state holds while it runs: started once, silent while the game is
/// paused and back on when play continues, given back to the mixer when stopped. A pause gives the channel
/// back too: the mixer hands idle channels to new sounds, so a paused one could be someone else's by then.
/// </summary>
public sealed class LoopSound
{
    private AudioObject? audio;
    private bool listening;
    private string path = "";
    private float volume;

    /// <summary>True from <see cref="Start"/> until <see cref="Stop"/>, paused or not.</summary>
    public bool isAudioPlaying { get; private set; }

    public void Start(string path, float volume)
    {
        if (isAudioPlaying) return;
        this.path = path;
        this.volume = volume;
        var gm = GameManager.Instance;
        audio = gm.audioManager.Play(path, true, volume);
        isAudioPlaying = true;
        if (listening) return;
        gm.OnPauseEvent += Pause;
        gm.OnContinueEvent += Continue;
        listening = true;
    }

    public void Stop()
    {
        if (listening)
        {
            var gm = GameManager.Instance;
            if (gm != null)
            {
                gm.OnPauseEvent -= Pause;
                gm.OnContinueEvent -= Continue;
            }
            listening = false;
        }
        if (!isAudioPlaying) return;
        audio?.Stop();
        audio = null;
        isAudioPlaying = false;
    }

    private void Pause()
    {
        audio?.Stop();
        audio = null;
    }

    private void Continue()
    {
        if (isAudioPlaying && audio == null) audio = GameManager.Instance.audioManager.Play(path, true, volume);
    }
}
