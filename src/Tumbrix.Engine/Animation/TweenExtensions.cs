/*
 * Hands each call to the TweenRunner of the component's scene, which creates the tween or sequence
 * and lists it for playing. Values do not change until the runner's late frame, so a delay, an
 * ease or further steps can be chained on first.
 */
using Tumbrix.Engine.UI;

namespace Tumbrix.Engine.Animation;

/// <summary>The panel animations as calls on the elements they move.</summary>
public static class TweenExtensions
{
    public static Tween TweenScale(this RectTransform rect, Vector2 to, float seconds) =>
        Runner(rect).Tween(rect, TweenProperty.Scale, to, seconds);

    public static Tween TweenScale(this RectTransform rect, float to, float seconds) => rect.TweenScale(new Vector2(to), seconds);

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float seconds) =>
        Runner(rect).Tween(rect, TweenProperty.AnchoredPosition, to, seconds);

    /// <summary>
    /// Alpha goes in X with Y at 0, the layout Tween reads and writes.
    /// </summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        Runner(group).Tween(group, TweenProperty.Alpha, new Vector2(to, 0f), seconds);

    public static Tween TweenAlpha(this Graphic graphic, float to, float seconds) =>
        Runner(graphic).Tween(graphic, TweenProperty.Alpha, new Vector2(to, 0f), seconds);

    /// <summary>An empty sequence owned by the component; it dies with it.</summary>
    public static Sequence Sequence(this Component owner) => Runner(owner).Sequence(owner);

    /// <summary>
    /// Claims are kept per runner, so a tween replaces another only within the same one.
    /// </summary>
    private static TweenRunner Runner(Component owner) => owner.Scene.GetSystem<TweenRunner>();
}
