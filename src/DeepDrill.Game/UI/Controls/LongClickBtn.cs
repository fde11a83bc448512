using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Controls;

/// <summary>
/// A button that acts only once it has been held for <see cref="HoldTime"/> seconds of game time, for
/// choices a stray tap must not make. The radial fill shows how long is left; letting go or sliding
/// off starts over.
/// </summary>
public sealed class LongClickBtn : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public ClickFunction? ClickFunction;
    public float HoldTime = 3f;
    public Image? fillCricle;
    private float timer;
    private bool isHold;

    /// <summary>Whether a hold is under way.</summary>
    public bool IsHolding => isHold;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isHold = true;
    }

    public void OnPointerUp(PointerEventData eventData) => Cancel();

    public void OnPointerExit(PointerEventData eventData) => Cancel();

    protected override void Update()
    {
        if (!isHold) return;
        timer += Time.deltaTime;
        if (fillCricle != null) fillCricle.fillAmount = HoldTime > 0 ? timer / HoldTime : 1f;
        if (timer <= HoldTime) return;
        isHold = false;
        ClickFunction?.Invoke(gameObject);
    }

    protected override void OnDisable() => Cancel();

    private void Cancel()
    {
        isHold = false;
        timer = 0;
        if (fillCricle != null) fillCricle.fillAmount = 0;
    }
}
