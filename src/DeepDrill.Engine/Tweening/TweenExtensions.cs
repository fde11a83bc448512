namespace DeepDrill.Engine.Tweening;

/// <summary>
/// Shortcut tweens on transforms, UI rectangles and anything with a colour. Each tween targets the
/// object it was made on, so <see cref="Tweens.Kill"/> with that object (or its GameObject) stops it
/// and destroying the GameObject kills it.
/// </summary>
public static class TweenExtensions
{
    // ---- world space ----

    public static Tween TweenMove(this Transform t, Vec3 to, float duration) =>
        Tween.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.position.x, x => t.position = WithX(t.position, x), to, duration).SetTarget(t);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.position.y, y => t.position = WithY(t.position, y), to, duration).SetTarget(t);

    public static Tween TweenRotate(this Transform t, Vec3 eulerTo, float duration) =>
        Tween.To(() => t.eulerAngles, v => t.eulerAngles = v, eulerTo, duration).SetTarget(t);

    // ---- local space ----

    public static Tween TweenLocalMove(this Transform t, Vec3 to, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.localPosition.x, x => t.localPosition = WithX(t.localPosition, x), to, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.localPosition.y, y => t.localPosition = WithY(t.localPosition, y), to, duration).SetTarget(t);

    /// <summary>Turns through the angles given, not the shortest way: 360 about z is one full spin.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vec3 eulerTo, float duration) =>
        Tween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, eulerTo, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vec3 to, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vec3(to, to, to), duration);

    /// <summary>Bumps the scale by <paramref name="punch"/> and rings back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform t, Vec3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Register(new PunchTween(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity)).SetTarget(t);

    // ---- UI rectangles ----

    public static Tween TweenAnchorPos(this RectTransform rt, Vec2 to, float duration) =>
        Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration).SetTarget(rt);

    public static Tween TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        Tween.To(() => rt.anchoredPosition.x, x => rt.anchoredPosition = new Vec2(x, rt.anchoredPosition.y), to, duration).SetTarget(rt);

    public static Tween TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        Tween.To(() => rt.anchoredPosition.y, y => rt.anchoredPosition = new Vec2(rt.anchoredPosition.x, y), to, duration).SetTarget(rt);

    public static Tween TweenSizeDelta(this RectTransform rt, Vec2 to, float duration) =>
        Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, to, duration).SetTarget(rt);

    // ---- colour ----

    public static Tween TweenColor(this IHasColor c, Color to, float duration) =>
        Tween.To(() => c.color, v => c.color = v, to, duration).SetTarget(c);

    /// <summary>Tweens only the alpha, leaving the tint as it is.</summary>
    public static Tween TweenFade(this IHasColor c, float alpha, float duration) =>
        Tween.To(() => c.color.a, a => c.color = c.color.WithAlpha(a), alpha, duration).SetTarget(c);

    private static Vec3 WithX(Vec3 v, float x) => new(x, v.y, v.z);

    private static Vec3 WithY(Vec3 v, float y) => new(v.x, y, v.z);
}
