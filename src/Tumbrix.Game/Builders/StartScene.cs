using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Presentation;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>
/// The start scene: the consent question over the sky, with agree and decline buttons whose
/// answers replace the question. The content loader starts with the scene and reads the bundles
/// while the question shows; after 3 s, answered or not, the consent screen hands over to it and
/// it opens the menu. The publisher's receiver is placed here first and kept from here on.
/// </summary>
public static class StartScene
{
    /// <summary>The values the consent buttons store.</summary>
    public const int Agreed = 1;
    public const int Declined = 0;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneCamera.Main(scene, Vector2.Zero, halfHeight: 5f, skySize: new Vector2(17.8f, 10f));

        var canvas = UiBuilder.Canvas(scene, "Consent");
        UiBuilder.Label(canvas, "Title", "TUMBRIX", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 150f), 110f, Palette.Sun, outline: 8f);
        var consent = canvas.AddComponent(new GetCountry());
        consent.PanelQ = Question(canvas, consent);
        consent.PanelY = Answer(canvas, "Agreed", "Thank you! Adverts may be picked for you.");
        consent.PanelN = Answer(canvas, "Declined", "Understood. Adverts will not be picked for you.");
        PublisherObjects.Place(scene);
        canvas.AddComponent(new LoadFromFileExample { sceneName = GameScenes.MenuName, LodingImage = BundleBar(canvas) });
        BackQuits(canvas);
    }

    /// <summary>There is nothing before the first screen: going back from it asks the host to quit, as from the menu.</summary>
    private static void BackQuits(GameObject canvas)
    {
        var game = canvas.Scene.Game;
        canvas.AddComponent<BackKey>().onBack.AddListener(() => game.ClientIdeSystem.Control(ClientIde.Quit));
    }

    /// <summary>A slim bar along the bottom that fills as the bundles are read; empty when there are none.</summary>
    private static Image BundleBar(GameObject canvas)
    {
        var bar = UiBuilder.Rect(canvas, "Bundle Progress", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(640f, 10f), new Vector2(0.5f, 0f));
        return bar.AddComponent(new Image { Color = Palette.Sun, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 5f, RaycastTarget = false });
    }

    private static GameObject Question(GameObject canvas, GetCountry consent)
    {
        var panel = Panel(canvas, "Question");
        var text = UiBuilder.Label(panel, "Text", "May the adverts in this game be picked for you, from what you like to play?",
            new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(560f, 150f), 32f);
        text.Wrap = true;
        var agree = UiBuilder.Pressable(UiBuilder.Button(panel, "Agree", "YES", new Vector2(0.5f, 0f), new Vector2(-140f, 40f), new Vector2(240f, 96f), fontSize: 44f));
        agree.OnClick.AddListener(() => Choose(consent, Agreed, consent.PanelY!));
        var decline = UiBuilder.Pressable(UiBuilder.Button(panel, "Decline", "NO", new Vector2(0.5f, 0f), new Vector2(140f, 40f), new Vector2(240f, 96f), fontSize: 44f));
        decline.OnClick.AddListener(() => Choose(consent, Declined, consent.PanelN!));
        return panel;
    }

    /// <summary>A press stores its value and shows its answer in place of the question.</summary>
    private static void Choose(GetCountry consent, int value, GameObject answer)
    {
        consent.ChangeConsentValue(value);
        consent.PanelQ!.SetActive(false);
        answer.SetActive(true);
        if (value == Agreed)
        {
            consent.OpenY();
        }
        else
        {
            consent.OpenN();
        }
    }

    private static GameObject Answer(GameObject canvas, string name, string message)
    {
        var panel = Panel(canvas, name);
        UiBuilder.Label(panel, "Text", message, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(560f, 200f), 34f).Wrap = true;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Panel(GameObject canvas, string name) =>
        UiBuilder.Panel(canvas, name, new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(640f, 340f));
}
