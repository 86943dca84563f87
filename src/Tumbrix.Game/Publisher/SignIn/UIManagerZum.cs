/*
 * Animates a panel and the dimming mask behind it between shown and hidden. Init must run first:
 * it looks up the panel's CanvasGroup and RectTransform and stores the mask that later calls work
 * on. Show and Hide then start one panel tween chosen by the Jtran value and, through
 * MaskBgTweenr, a separate mask tween beside it. Closing tweens deactivate their objects only on
 * completion, and onHidden follows the mask's tween, not the panel's.
 */
using Tumbrix.Engine.Animation;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// Brings a panel in and out (zoom, slide or fade) and fades a dimming mask behind it. The tweens
/// run on game time and belong to the panel and the mask, so a new transition replaces the one
/// still playing.
/// </summary>
public class UIManagerZum : Behaviour
{
    public const float MaskAlpha = 0.5f;
    public const float MaskSeconds = 0.2f;

    /// <summary>Where a sliding panel comes from and goes to, below the screen.</summary>
    public static readonly Vector2 MoveOffset = new(0f, -1000f);

    /// <summary>
    /// Doubles as the guard of the panel methods: while it is null, before Init or for a panel
    /// without a CanvasGroup, they return without effect.
    /// </summary>
    private CanvasGroup? canvasGroup;
    /// <summary>
    /// Zoom and move use this after testing canvasGroup alone, so a panel shown that way needs a
    /// RectTransform as well; the fades do not read it.
    /// </summary>
    private RectTransform? rectTranform;
    private Image? _MaskBg;

    /// <summary>Raised when a closing mask has faded out, or at once when there is no mask.</summary>
    public UiEvent onHidden = new();

    public void Init(GameObject panel, Image? mask)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Game.Log.Info("执行？？？");
        canvasGroup = panel.GetComponent<CanvasGroup>();
        rectTranform = panel.GetComponent<RectTransform>();
        _MaskBg = mask;
    }

    public void Show(Jtran kind)
    {
        switch (kind)
        {
            case Jtran.Fade: PanelFadeIn(); break;
            case Jtran.Zoom: PanelZoomIn(); break;
            case Jtran.Move: PanelMoveIn(); break;
        }

        MaskBgTweenr(true);
    }

    /// <summary>
    /// The mask takes 0.2 s whatever the kind, so onHidden comes after a zoom (0.15 s) has ended
    /// but before a move (0.3 s) or a fade (0.25 s) has.
    /// </summary>
    public void Hide(Jtran kind)
    {
        switch (kind)
        {
            case Jtran.Fade: PanelFadeOut(); break;
            case Jtran.Zoom: PanelZoomOut(); break;
            case Jtran.Move: PanelMoveOut(); break;
        }

        MaskBgTweenr(false);
    }

    /// <summary>Pops the panel up from nothing, a little past full size and back.</summary>
    public void PanelZoomIn()
    {
        if (canvasGroup is null)
        {
            return;
        }

        var rect = rectTranform!;
        rect.GameObject.SetActive(true);
        rect.Scale = Vector2.Zero;
        // The steps play in turn, 0 to 1.1, to 0.95, to 1, taking 0.2 + 0.1 + 0.05 = 0.35 s.
        rect.Sequence()
            .Append(rect.TweenScale(1.1f, 0.2f))
            .Append(rect.TweenScale(0.95f, 0.1f))
            .Append(rect.TweenScale(1f, 0.05f));
    }

    public void PanelZoomOut()
    {
        if (canvasGroup is null)
        {
            return;
        }

        var rect = rectTranform!;
        rect.Scale = Vector2.One;
        rect.TweenScale(0f, 0.15f).OnComplete(() =>
        {
            // Full size is restored because the move and fade entrances do not set the scale and
            // would otherwise show a panel of size zero.
            rect.Scale = Vector2.One;
            rect.GameObject.SetActive(false);
        });
    }

    public void PanelMoveIn()
    {
        if (canvasGroup is null)
        {
            return;
        }

        var rect = rectTranform!;
        rect.GameObject.SetActive(true);
        canvasGroup.Alpha = 0f;
        rect.AnchoredPosition = MoveOffset;
        rect.TweenAnchorPos(Vector2.Zero, 0.8f).SetEase(Ease.OutElastic);
        // Opaque after 0.3 s, while the elastic slide goes on until 0.8 s.
        canvasGroup.TweenAlpha(1f, 0.3f);
    }

    public void PanelMoveOut()
    {
        if (canvasGroup is null)
        {
            return;
        }

        // The callback holds this local, so it finishes on the panel it began with even if Init
        // has since changed the field.
        var group = canvasGroup;
        var rect = rectTranform!;
        group.Alpha = 1f;
        rect.AnchoredPosition = Vector2.Zero;
        rect.TweenAnchorPos(MoveOffset, 0.3f).SetEase(Ease.InOutQuint);
        group.TweenAlpha(0f, 0.3f).OnComplete(() =>
        {
            group.Alpha = 1f;
            group.GameObject.SetActive(false);
        });
    }

    public void PanelFadeIn()
    {
        if (canvasGroup is null)
        {
            return;
        }

        canvasGroup.GameObject.SetActive(true);
        canvasGroup.Alpha = 0f;
        canvasGroup.TweenAlpha(1f, 0.25f);
    }

    public void PanelFadeOut()
    {
        if (canvasGroup is null)
        {
            return;
        }

        var group = canvasGroup;
        group.Alpha = 1f;
        group.TweenAlpha(0f, 0.25f).OnComplete(() =>
        {
            // Opacity is restored while hiding because PanelZoomIn never sets alpha.
            group.Alpha = 1f;
            group.GameObject.SetActive(false);
        });
    }

    public void MaskBgTweenr(bool open)
    {
        if (_MaskBg is null)
        {
            if (!open)
            {
                onHidden.Invoke();
            }

            return;
        }

        var mask = _MaskBg;
        if (open)
        {
            mask.GameObject.SetActive(true);
            mask.Color = Rgba.Black.WithAlpha(0f);
            mask.TweenAlpha(MaskAlpha, MaskSeconds);
            return;
        }

        // Starts from the full dimming level, even if the opening fade had not reached it.
        mask.Color = Rgba.Black.WithAlpha(MaskAlpha);
        mask.TweenAlpha(0f, MaskSeconds).OnComplete(() =>
        {
            // The mask is already inactive when listeners run, so one that opens the panel again
            // is not undone by this line.
            mask.GameObject.SetActive(false);
            onHidden.Invoke();
        });
    }
}
