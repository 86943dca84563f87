using System.Numerics;
using Tumbrix.Builders;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.UI;

namespace Tumbrix.Desktop.Host;

/// <summary>The dim card over the frozen picture while the window is paused, on a canvas of the host in the game's look and the device's language.</summary>
internal sealed class PauseCard
{
    public const string Title = "PAUSED";
    public const string Hint = "click or press a key to go on";

    private readonly GameObject? _shade;

    private PauseCard(GameObject? shade) => _shade = shade;

    public static PauseCard Unseen => new(null);

    public static PauseCard Create(GameObject host, HostWords words, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(words);
        // In the persistent scene, like the host object, so it outlives every scene load.
        var (_, shade, panel) = UiBuilder.PanelOverShade(host.Scene, "Pause Card", sortOrder, shadeAlpha: 0.7f, new Vector2(560f, 220f));
        UiBuilder.Label(panel, "Title", words.Word(Title), new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(500f, 80f), 60f, Palette.Sun, outline: 5f).ShrinkToFit = true;
        UiBuilder.Label(panel, "Hint", words.Word(Hint), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(500f, 70f), 28f).Wrap = true;
        shade.SetActive(false);
        return new PauseCard(shade);
    }

    public void Show(bool paused)
    {
        if (_shade is not null && _shade.ActiveSelf != paused)
        {
            _shade.SetActive(paused);
        }
    }
}
