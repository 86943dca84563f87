namespace Tumbrix.Publisher;

/// <summary>
/// One usage event: which hook fired (<c>BuyAnimation</c>, <c>BuyItems</c>, <c>EventGame</c> or
/// <c>ScreenView</c>), the name the control passed, the scene, and the level (from 1) and style
/// name of the run scene; level 0 and an empty style outside it.
/// </summary>
public sealed record AnalyticsEvent(string Hook, string Name, string Scene, int Level, string Style);
