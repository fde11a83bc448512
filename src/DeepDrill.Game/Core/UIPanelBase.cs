using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// Base of every panel: fixes the order of showing, bringing to the front, closing and hiding. Derived
/// panels call the base first and add their own work; one-time set-up belongs to the first show.
/// </summary>
public abstract class UIPanelBase : Component
{
    public bool IsRegisterEvent { get; private set; }

    public bool IsOpen => gameObject.activeSelf;

    public virtual void Show(bool isFirstOpen, object[] args)
    {
        SetTop();
        if (gameObject.activeSelf && IsRegisterEvent) return;
        gameObject.SetActive(true);
        RegisterEvent();
    }

    /// <summary>Draws this panel above every other panel.</summary>
    public void SetTop() => transform.SetAsLastSibling();

    public virtual void Close() => RemoveEvent();

    public virtual void OnClose()
    {
        gameObject.SetActive(false);
        RemoveEvent();
    }

    /// <summary>
    /// The back key (Escape) reached this open panel, the top one still to be asked. True when the panel used
    /// it (went back, or holds the key while it cannot be left); false passes it to the panel below.
    /// </summary>
    public virtual bool OnBack() => false;

    public virtual void RegisterEvent() => IsRegisterEvent = true;

    public virtual void RemoveEvent() => IsRegisterEvent = false;

    /// <summary>Reads argument <paramref name="index"/> as a T, or the fallback when it is missing or of another type.</summary>
    protected static T Arg<T>(object[] args, int index, T fallback) =>
        args != null && index < args.Length && args[index] is T t ? t : fallback;
}
