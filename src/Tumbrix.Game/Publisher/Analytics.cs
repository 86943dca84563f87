using Tumbrix.Progress;

namespace Tumbrix.Publisher;

/// <summary>
/// The game's seam for usage analytics: hooks that controls call, each writing its marker line
/// and handing an <see cref="AnalyticsEvent"/> to the <see cref="AnalyticsSink"/>. In the run
/// scene it also knows the chosen level and style, reports them once as a screen view, and adds
/// them to every event.
/// </summary>
public sealed class Analytics : Behaviour
{
    public const int RunSceneIndex = 2;
    public const string Classic = "Classic";
    public const string Retro = "Retro";

    public string sceneName = string.Empty;

    private int _level;
    private int _style;
    private string _styleName = string.Empty;

    /// <summary>The chosen level, from 1; 0 outside the run scene.</summary>
    public int Level => _level;

    public int Style => _style;

    public string StyleName => _styleName;

    public void BuyAnimation(string name) => Hook("13", nameof(BuyAnimation), name);

    public void BuyItems(string name) => Hook("14", nameof(BuyItems), name);

    public void EventGame(string name) => Hook("15", nameof(EventGame), name);

    protected override void Start()
    {
        if (Scene.BuildIndex != RunSceneIndex)
        {
            return;
        }

        var store = Game.Store;
        _level = Run.Points.Add(store.GetInt(SavedKeys.CurLevel), 1);
        if (store.HasKey(SavedKeys.Style))
        {
            _style = store.GetInt(SavedKeys.Style);
        }

        // Only 0 and 1 have a name; any other value keeps the one there was.
        switch (_style)
        {
            case 1: _styleName = Retro; break;
            case 0: _styleName = Classic; break;
        }

        Send("ScreenView", sceneName);
    }

    private void Hook(string marker, string hook, string name)
    {
        Game.Log.Info(marker);
        Send(hook, name);
    }

    private void Send(string hook, string name) =>
        Game.Shared<AnalyticsSink>().Send(new AnalyticsEvent(hook, name ?? string.Empty, sceneName, _level, _styleName));
}
