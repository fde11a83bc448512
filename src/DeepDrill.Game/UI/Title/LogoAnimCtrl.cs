/*
 * Steps the logo's animator through its states in the Anim coroutine, while the sound is started
 * by an event in the "work" clip that arrives through OnAnimationEvent.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Rendering;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>The start logo: waits a moment, plays its "work" animation (with its sting), then idles.</summary>
public sealed class LogoAnimCtrl : Component, IAnimationEventReceiver
{
    public Animator? actor;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? mask;
    public AudioClip? Audio;

    public IEnumerator Anim()
    {
        gameObject.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        actor?.Play("work");
        // Equals the length of the "work" clip in StartLogoTemplate; a shorter wait would cut the
        // clip off.
        yield return new WaitForSeconds(1.5f);
        actor?.Play("idle");
    }

    public void PlayAudio()
    {
        if (Audio == null) return;
        GameManager.Instance?.audioManager?.Play(Audio, false);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(PlayAudio)) PlayAudio();
    }
}
