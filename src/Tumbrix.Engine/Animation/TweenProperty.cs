namespace Tumbrix.Engine.Animation;

/// <summary>What a tween moves; one tween per owner and property runs at a time.</summary>
public enum TweenProperty
{
    Scale,
    AnchoredPosition,
    Alpha,
}
