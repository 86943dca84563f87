using System.Globalization;
using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using static Tumbrix.Content.UiBuild;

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

    private VideoPlayer _player = null!;
    private RectTransform _poster = null!;
    private Image _progress = null!;
    private Text _countdown = null!;
    private GameObject _screen = null!;
    private Action<bool>? _answer;

    public bool IsOpen => _screen.ActiveSelf;

    /// <summary>Builds the overlay, hidden, under a kept host object.</summary>
    public static RewardedVideoOverlay Create(GameObject host, HouseVideo clip, int sortOrder)
    {
        var root = host.Scene.CreateObject("RewardedVideo", host.Transform);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var overlay = root.AddComponent<RewardedVideoOverlay>();

        var screen = Fill(root, "Screen");
        Image(screen, new Rgba(0.06f, 0.05f, 0.05f, 0.92f));
        var poster = Rect(screen, "Poster", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(720f, 405f));
        var picture = Image(poster, Rgba.White, 16f);
        picture.Sprite = new Sprite(clip.Poster, new Vector2(720f, 405f));
        var player = poster.AddComponent<VideoPlayer>();
        player.Poster = picture.Sprite;
        player.Length = clip.Seconds;
        player.Url = Engine.Rendering.Pictures.SpritePrefix + clip.Poster;
        Label(Rect(screen, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 290f), new Vector2(900f, 70f)), 52f, Rgba.White).Value = clip.Title;
        Label(Rect(screen, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(900f, 40f)), 28f, Rgba.FromBytes(250, 214, 165)).Value = clip.Caption;
        var bar = Rect(screen, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(720f, 10f));
        var progress = Image(bar, Rgba.FromBytes(214, 96, 70), 5f);
        progress.FillMethod = FillMethod.Horizontal;
        var countdown = Label(Rect(screen, "Countdown", new Vector2(0f, 1f), new Vector2(170f, -40f), new Vector2(300f, 44f)), 26f, Rgba.White, TextAlignment.MiddleLeft);
        var close = Rect(screen, "Close", new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(56f, 56f));
        Image(close, new Rgba(1f, 1f, 1f, 0.18f), 28f);
        Button(close, overlay.CloseEarly);
        Label(Fill(close, "Cross"), 34f, Rgba.White).Value = "×";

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
        _player.Play();
        Refresh();
    }

    /// <summary>The close button: no reward.</summary>
    public void CloseEarly() => End(watched: false);

    protected override void LateUpdate()
    {
        if (IsOpen)
        {
            Refresh();
        }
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
        answer(watched);
    }

    /// <summary>The poster breathes a little and the bar fills, so the clip reads as playing.</summary>
    private void Refresh()
    {
        var played = _player.Length > 0f ? _player.Time / _player.Length : 1f;
        _progress.FillAmount = played;
        _poster.Scale = new Vector2(1f + (0.03f * MathF.Sin(_player.Time * 2.5f)));
        var seconds = (int)MathF.Ceiling(_player.RemainingSeconds);
        _countdown.Value = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
    }
}
