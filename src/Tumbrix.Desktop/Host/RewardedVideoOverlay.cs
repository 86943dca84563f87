using System.Globalization;
using System.Numerics;
using Tumbrix.Builders;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The rewarded video as the desktop shows it: a house advert for the game's own content over
/// the whole screen, with a countdown to the reward and a close button. Watching to the end
/// answers with the reward; closing early answers without. The clip runs on real time.
/// </summary>
internal sealed class RewardedVideoOverlay : Behaviour
{
    public const string ClosedEarly = "closed before the end";
    public const string Watched = "watched to the end";

    /// <summary>Key of the countdown's words; {0} is the seconds left.</summary>
    public const string CountdownWords = "Reward in {0} s";

    private HostWords _words = HostWords.None;
    private VideoPlayer _player = null!;
    private RectTransform _poster = null!;
    private Image _progress = null!;
    private Text _countdown = null!;
    private GameObject _screen = null!;
    private Action<bool>? _answer;

    public bool IsOpen => _screen.ActiveSelf;

    /// <summary>Builds the overlay, hidden, under a kept host object.</summary>
    public static RewardedVideoOverlay Create(GameObject host, HouseVideo clip, int sortOrder, HostWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var root = host.Scene.CreateObject("RewardedVideo", host.Transform);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var overlay = root.AddComponent<RewardedVideoOverlay>();

        var middle = new Vector2(0.5f);
        var screen = UiBuilder.Fill(root, "Screen");
        screen.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.92f) });
        var poster = UiBuilder.Rect(screen, "Poster", middle, new Vector2(0f, 40f), new Vector2(720f, 405f));
        var picture = poster.AddComponent(new Image { Sprite = new Sprite(clip.Poster, new Vector2(720f, 405f)), CornerRadius = 16f });
        var player = poster.AddComponent(new VideoPlayer { Poster = picture.Sprite, Length = clip.Seconds, Url = Pictures.SpritePrefix + clip.Poster });
        UiBuilder.Label(screen, "Title", words.Word(clip.Title), middle, new Vector2(0f, 290f), new Vector2(900f, 70f), 52f);
        var caption = UiBuilder.Label(screen, "Caption", words.Word(clip.Caption), middle, new Vector2(0f, -206f), new Vector2(900f, 70f), 28f, Palette.Sun, outline: 0f);
        caption.Wrap = true;
        var bar = UiBuilder.Rect(screen, "Progress", middle, new Vector2(0f, -250f), new Vector2(720f, 10f));
        var progress = bar.AddComponent(new Image { Color = Palette.Sun, CornerRadius = 5f, FillMethod = FillMethod.Horizontal });
        var countdown = UiBuilder.Label(screen, "Countdown", "", new Vector2(0f, 1f), new Vector2(32f, -24f), new Vector2(300f, 44f), 26f);
        countdown.Alignment = TextAlignment.MiddleLeft;
        var close = UiBuilder.Rect(screen, "Close", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(56f, 56f));
        close.AddComponent(new Image { Color = new Rgba(1f, 1f, 1f, 0.18f), CornerRadius = 28f });
        close.AddComponent<Button>().OnClick.AddListener(overlay.CloseEarly);
        UiBuilder.Label(close, "Cross", "×", middle, Vector2.Zero, new Vector2(56f, 56f), 34f, outline: 0f);

        overlay._words = words;
        overlay._player = player;
        overlay._poster = poster.GetComponent<RectTransform>()!;
        overlay._progress = progress;
        overlay._countdown = countdown;
        overlay._screen = screen;
        player.Finished += overlay.Finish;
        screen.SetActive(false);
        return overlay;
    }

    /// <summary>Shows the clip from the start; <paramref name="answer"/> hears once whether it was watched.</summary>
    public void Open(Action<bool> answer)
    {
        _answer = answer;
        _screen.SetActive(true);
        // Over the whole screen, the video holds the keys: nothing behind it launches, pauses or quits.
        Game.Input.PanelOpen = true;
        Game.Input.HideFocusRing();
        _player.Play();
        Refresh();
    }

    /// <summary>The close button: no reward.</summary>
    public void CloseEarly() => End(watched: false);

    /// <summary>
    /// Esc or the gamepad's back closes the video early. The ring stays hidden, so no key presses
    /// a button, behind the video or its own close (a habitual Space must not throw the reward away).
    /// </summary>
    protected override void LateUpdate()
    {
        if (!IsOpen)
        {
            return;
        }

        if (Game.Input.BackPressed)
        {
            Game.Input.UseBack();
            CloseEarly();
            return;
        }

        Game.Input.HideFocusRing();
        Refresh();
    }

    private void Finish() => End(watched: true);

    private void End(bool watched)
    {
        if (_answer is not { } answer)
        {
            return;
        }

        _answer = null;
        _player.Stop();
        _screen.SetActive(false);
        Game.Input.PanelOpen = false;
        answer(watched);
    }

    /// <summary>The poster breathes a little and the bar fills, so the clip reads as playing.</summary>
    private void Refresh()
    {
        var played = _player.Length > 0f ? _player.Time / _player.Length : 1f;
        _progress.FillAmount = played;
        _poster.Scale = new Vector2(1f + (0.03f * MathF.Sin(_player.Time * 2.5f)));
        var seconds = (int)MathF.Ceiling(_player.RemainingSeconds);
        _countdown.Value = _words.Word(CountdownWords, seconds.ToString(CultureInfo.InvariantCulture));
    }
}
