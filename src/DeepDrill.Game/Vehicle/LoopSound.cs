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
    private GameManager? listeningTo;
    private string path = "";
    private float volume;
    private readonly VoidNullFunction onPause;
    private readonly VoidNullFunction onContinue;

    public LoopSound()
    {
        onPause = Pause;
        onContinue = Continue;
    }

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
        // Subscribed once and kept across stops: a drill chain starts and stops the loop every cell, and
        // adding and removing the handlers each time would allocate the event's delegate list anew.
        if (listeningTo == gm) return;
        Unlisten();
        gm.OnPauseEvent += onPause;
        gm.OnContinueEvent += onContinue;
        listeningTo = gm;
    }

    public void Stop()
    {
        if (!isAudioPlaying) return;
        audio?.Stop();
        audio = null;
        isAudioPlaying = false;
    }

    /// <summary>Stops the loop and lets go of the game's pause events, for a state that is dropped.</summary>
    public void Release()
    {
        Stop();
        Unlisten();
    }

    private void Unlisten()
    {
        if (listeningTo == null) return;
        listeningTo.OnPauseEvent -= onPause;
        listeningTo.OnContinueEvent -= onContinue;
        listeningTo = null;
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
