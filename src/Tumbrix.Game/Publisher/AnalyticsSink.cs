namespace Tumbrix.Publisher;

/// <summary>
/// Where usage events go (<c>game.Shared&lt;AnalyticsSink&gt;()</c>): the desktop writes them to a
/// local file; without a platform, as in tests, they go nowhere. Nothing is sent off the machine.
/// </summary>
public sealed class AnalyticsSink
{
    public Action<AnalyticsEvent>? Platform { get; set; }

    public void Send(AnalyticsEvent happened) => Platform?.Invoke(happened);
}
