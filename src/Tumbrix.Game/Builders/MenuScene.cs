using Tumbrix.Data.Levels;
using System.Numerics;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Scenes;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Presentation;
using Tumbrix.Publisher;
using Tumbrix.Run;
using Tumbrix.Showcase;

namespace Tumbrix.Builders;

/// <summary>
/// The main menu over the look of the game: sky, three layers of scenery, ground, concrete and
/// wooden props, dust. Over it, from the top: the points with the video that adds to them, the
/// title, the publisher's links grouped at the top right, one PLAY button, the row of levels;
/// along the bottom the tool row, the style and showcase buttons, erase (with its question) and exit.
/// The scenery keeps to the sides and the ground, clear of the title and the cards.
/// </summary>
public static class MenuScene
{
    /// <summary>The menu's key hint at the keyboard; {0} is the back key.</summary>
    public const string MenuHintWords = "arrows  choose\nEnter  press\n{0}  back";

    /// <summary>The menu's key hint on the gamepad; {0} is the back button.</summary>
    public const string MenuPadHintWords = "d-pad  choose\nA  press\n{0}  back";

    /// <summary>Where the grass meets the props, in metres.</summary>
    private const float Surface = -3.5f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Back from a level tried in the editor: the menu's choice and runs are the real levels again.
        scene.Game.Shared<LevelSource>().Trial = null;
        var camera = MainCamera(scene);
        Scenery(scene, camera);
        Props(scene);
        Menu(scene, camera.GetComponent<CamEffect>()!);
        PublisherObjects.Place(scene);
        PublisherMenu.Build(scene);
        SceneSounds.Music(scene, SoundClips.MenuMusic, SceneSounds.MenuMusicVolume);
    }

    private static GameObject MainCamera(Scene scene)
    {
        var camera = SceneCamera.Main(scene, Vector2.Zero, halfHeight: 5f, skySize: new Vector2(17.8f, 10f));
        camera.AddComponent(new CameraDrift { range = 2.5f, period = 16f });
        return camera;
    }

    private static void Scenery(Scene scene, GameObject camera)
    {
        // Out at the sides, below the title, where the camera's drift never brings them behind it.
        SceneCamera.Layer(scene, camera, "Cloud A", "cloud", new Vector2(-8.4f, 2.1f), new Vector2(2.6f, 1.2f), -95, 0.92f);
        SceneCamera.Layer(scene, camera, "Cloud B", "cloud", new Vector2(8.6f, 1.4f), new Vector2(2.2f, 1f), -95, 0.88f);
        SceneCamera.Layer(scene, camera, "Mountains", "mountains", new Vector2(0f, -1.2f), new Vector2(34f, 8.5f), -90, 0.8f);
        SceneCamera.Layer(scene, camera, "Hills", "hills", new Vector2(1f, -2.3f), new Vector2(32f, 8f), -80, 0.5f);
        var ground = scene.CreateObject("Ground");
        ground.Tag = "Concrete";
        // The grass line of the sprite lies 0.72 m below its top edge.
        ground.Transform.Position = new Vector2(0f, Surface + 0.72f - 4f);
        ground.AddComponent(new SpriteRenderer { Sprite = new Sprite("ground", new Vector2(32f, 8f)), SortingLayer = -10 });
    }

    private static void Props(Scene scene)
    {
        Shadow(scene, new Vector2(-6.4f, Surface), 4.6f);
        Shadow(scene, new Vector2(5.2f, Surface), 3.4f);
        Prop(scene, "Slab", "concrete", new Vector2(-6.4f, Surface + 0.95f), new Vector2(3.8f, 1.9f), 0f, "Concrete");
        Prop(scene, "Plank", "plank", new Vector2(-3.25f, Surface + 0.95f), new Vector2(4.2f, 0.52f), -27f, "Untagged");
        Prop(scene, "Crate 1", "crate", new Vector2(4.6f, Surface + 0.6f), new Vector2(1.2f, 1.2f), 0f, "Untagged");
        Prop(scene, "Crate 2", "crate", new Vector2(5.85f, Surface + 0.6f), new Vector2(1.2f, 1.2f), 0f, "Untagged");

        var dust = scene.CreateObject("Dust");
        dust.Transform.Position = new Vector2(5.2f, Surface + 0.05f);
        var puff = dust.AddComponent(new ParticleSystem
        {
            MaxParticles = 60,
            Duration = 2.4f,
            Looping = true,
            MinLifetime = 0.8f,
            MaxLifetime = 1.4f,
            MinSpeed = 0.6f,
            MaxSpeed = 2.2f,
            Direction = 90f,
            Spread = 150f,
            Gravity = new Vector2(0f, -1.5f),
            StartColor = Palette.Dust,
            EndColor = Palette.Dust.WithAlpha(0f),
            StartSize = 0.38f,
            EndSize = 0.12f,
            SortingLayer = 5,
        });
        puff.Bursts.Add(new ParticleBurst(0f, 18));
    }

    /// <summary>A soft dark patch on the grass under whatever stands there.</summary>
    private static void Shadow(Scene scene, Vector2 at, float width)
    {
        var shadow = scene.CreateObject("Shadow");
        shadow.Transform.Position = at;
        shadow.AddComponent(new SpriteRenderer { Sprite = new Sprite("shadow", new Vector2(width, width * 0.2f)), SortingLayer = -5 });
    }

    private static GameObject Prop(Scene scene, string name, string sprite, Vector2 position, Vector2 size, float rotation, string tag)
    {
        var prop = scene.CreateObject(name);
        prop.Tag = tag;
        prop.Transform.Position = position;
        prop.Transform.Rotation = rotation;
        prop.AddComponent(new SpriteRenderer { Sprite = new Sprite(sprite, size) });
        return prop;
    }

    private static void Menu(Scene scene, CamEffect camEffect)
    {
        // The menu's run controller only holds the saved total that the points label shows.
        var controller = scene.CreateObject("GameController");
        controller.Tag = GameController.ControllerTag;
        var runController = controller.AddComponent<GameController>();

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var screen = canvas.AddComponent<CanvasGroup>();
        var menu = canvas.AddComponent(new MainMenu { _sfxClick = SceneSounds.Click(canvas) });
        UiBuilder.Label(canvas, "Title", "TUMBRIX", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(500f, 116f), 96f, Palette.Sun, outline: 7f);
        UiBuilder.Label(canvas, "Tagline", "launch  \u2022  crash  \u2022  score", new Vector2(0.5f, 1f), new Vector2(0f, -146f), new Vector2(500f, 44f), 28f);
        // The menu keeps its "Score: " label up to date as it always has; the chip at the top left
        // is the one counter a player sees, since it follows purchases made here at once.
        menu._txtScore = UiBuilder.Label(canvas, "Score", "", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(620f, 44f), 30f, Palette.Sun);
        menu._txtScore.GameObject.SetActive(false);
        Points(canvas);

        // PLAY comes first for the keyboard too: the focus ring starts on it.
        PlayButton.Build(scene.Game, canvas, menu);
        LevelChoice.Build(scene.Game, canvas, menu);
        var buy = Shop.ConfirmationPanel(scene, screen);

        var style = UiBuilder.Pressable(UiBuilder.Button(canvas, "Style", "", new Vector2(1f, 0f), new Vector2(-262f, 128f), new Vector2(226f, 72f)));
        var caption = UiBuilder.Label(style.GameObject, "Label", "STYLE: CLASSIC", new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(206f, 52f), 24f, Palette.Ink, outline: 0f);
        caption.ShrinkToFit = true;
        style.GameObject.AddComponent(new StyleLabel { _camEffect = camEffect, _label = caption });
        style.OnClick.AddListener(() =>
        {
            // Stored by the menu; shown at once by the camera, which applies it at every scene start too.
            var next = camEffect.style == 0 ? 1 : 0;
            menu.ChangeStyle(next);
            camEffect.ChangeStyle(next);
        });

        ShowcaseEntry.Build(canvas, menu, camEffect);
        SlowMotionSwitch(canvas, menu);
        SoundSwitch.Menu(canvas);
        PublisherButtons(canvas, runController);
        MenuLinks.Place(canvas, menu);

        var exit = UiBuilder.Pressable(UiBuilder.Button(canvas, "Exit", "EXIT", new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(226f, 84f), fontSize: 34f));
        exit.OnClick.AddListener(menu.ExitGame);
        var erase = UiBuilder.Pressable(UiBuilder.Button(canvas, "Erase", "ERASE SAVE", new Vector2(1f, 0f), new Vector2(-262f, 28f), new Vector2(226f, 84f), fontSize: 28f));

        var confirm = EraseConfirmation(scene, menu, screen);
        erase.OnClick.AddListener(menu.PlayClickSound);
        erase.OnClick.AddListener(confirm.Open);
        var back = canvas.AddComponent(new BackKey { _panel = confirm, _others = [buy._modal!] });
        back.onBack.AddListener(menu.ExitGame);
        foreach (var piece in scene.Game.Shared<MenuAddOns>().Pieces)
        {
            piece(new MenuParts(canvas, menu, screen, back));
        }

        OptionsScreen.AddToMenu(canvas, screen, menu, back);

        // On the grass, right of the tool row and left of the style and erase buttons.
        // It names the keys of the device used last, and the back key the player bound.
        var hint = UiBuilder.Label(canvas, "Hint", "arrows  choose\nEnter  press\nEsc  back",
            Vector2.Zero, new Vector2(600f, 30f), new Vector2(180f, 84f), 20f, outline: 2.5f);
        hint.Alignment = TextAlignment.MiddleLeft;
        // The pad's words run longer in Russian.
        hint.ShrinkToFit = true;
        hint.GameObject.AddComponent(new KeyPrompt { words = MenuHintWords, padWords = MenuPadHintWords, actions = [InputState.PauseAction], _label = hint });
    }

    /// <summary>The point total now, grouped in threes, on a chip at the top left.</summary>
    private static void Points(GameObject canvas)
    {
        var chip = UiBuilder.Rect(canvas, "Points", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(260f, 64f));
        chip.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 20f, RaycastTarget = false });
        UiBuilder.Label(chip, "Caption", "POINTS", new Vector2(0f, 0.5f), new Vector2(16f, 2f), new Vector2(104f, 50f), 24f, outline: 0f).Alignment = TextAlignment.MiddleLeft;
        // Side by side without sharing room, so neither runs into the other at a larger text size; a long total shrinks.
        var total = UiBuilder.Label(chip, "Total", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 2f), new Vector2(116f, 50f), 32f, Palette.Sun, outline: 0f);
        total.Alignment = TextAlignment.MiddleRight;
        total.ShrinkToFit = true;
        total.GameObject.AddComponent(new ScoreTotal { _scoreLenght2 = 3 });
    }

    /// <summary>
    /// Under the points, the rewarded video that adds to them; at the top right the publisher's
    /// group: privacy and more games (each shown only when the channel settings want it) over the
    /// support address, with the store and site links the menu's other builders add beside them.
    /// </summary>
    private static void PublisherButtons(GameObject canvas, GameController controller)
    {
        var video = UiBuilder.Pressable(UiBuilder.Button(canvas, "Rewarded Video", "+500 VIDEO", new Vector2(0f, 1f), new Vector2(24f, -98f), new Vector2(260f, 60f), fontSize: 26f));
        video.OnClick.AddListener(controller.AdShow);
        VideoButtons.WaitOutCooldown(video, 28f);

        var links = UiBuilder.Rect(canvas, "Publisher", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(MenuLinks.GroupWidth, 162f));
        var privacy = UiBuilder.Pressable(UiBuilder.Button(links, "Privacy", "PRIVACY", new Vector2(0f, 1f), Vector2.Zero, MenuLinks.Size, fontSize: 22f));
        var more = UiBuilder.Pressable(UiBuilder.Button(links, "More Games", "MORE GAMES", new Vector2(1f, 1f), Vector2.Zero, MenuLinks.Size, fontSize: 22f));
        var mail = UiBuilder.Label(links, "Mail", "", new Vector2(1f, 0f), Vector2.Zero, new Vector2(MenuLinks.GroupWidth, 34f), 20f, outline: 2f);
        mail.Alignment = TextAlignment.MiddleRight;
        // A long address is drawn smaller rather than past the group.
        mail.ShrinkToFit = true;
        // Hidden until the channel settings say otherwise, so a channel without them shows none.
        privacy.GameObject.SetActive(false);
        more.GameObject.SetActive(false);
        mail.GameObject.SetActive(false);
        var events = links.AddComponent(new ADEvent { YsclBtn = privacy.GameObject, MoreGame = more.GameObject, Email = mail.GameObject });
        privacy.OnClick.AddListener(events.yinsi);
        more.OnClick.AddListener(events.More);
    }

    private static void SlowMotionSwitch(GameObject canvas, MainMenu menu)
    {
        var slowMo = ToolRow.Button(canvas, "Slow motion", "SLOW-MO", ToolRow.SlowMotionSlot);
        UiBuilder.Picture(slowMo.GameObject, "Snail", "icon-snail", new Vector2(0.5f), Vector2.Zero, ToolRow.IconSize);
        // Crossed out: slow motion is switched off.
        var off = UiBuilder.Picture(slowMo.GameObject, "Off", "icon-cross", new Vector2(0.5f), Vector2.Zero, ToolRow.IconSize);
        var toggle = slowMo.GameObject.AddComponent(new SlowMoBtn { _slowMoIco = off });
        slowMo.OnClick.AddListener(menu.PlayClickSound);
        slowMo.OnClick.AddListener(toggle.ChangeSlowMo);
    }

    /// <summary>
    /// Erasing wipes hours of progress, so the erase button only opens this question; yes erases
    /// and opens the menu afresh, so every label reads the emptied save.
    /// </summary>
    private static ModalPanel EraseConfirmation(Scene scene, MainMenu menu, CanvasGroup behind)
    {
        var (canvas, shade, panel) = UiBuilder.PanelOverShade(scene, "Erase Confirmation", sortOrder: 10, shadeAlpha: 0.6f, new Vector2(620f, 330f));
        UiBuilder.Label(panel, "Title", "ERASE EVERYTHING?", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(560f, 60f), 44f, Palette.Sun, outline: 4f);
        UiBuilder.Label(panel, "Text", "Points, unlocked levels and settings are lost for good.", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(540f, 90f), 30f).Wrap = true;

        var modal = canvas.AddComponent(new ModalPanel { _panel = shade, _behind = behind });
        var reopen = canvas.AddComponent(new lvlButton { sceneIndex = GameScenes.Menu });
        var keep = UiBuilder.Pressable(UiBuilder.Button(panel, "Keep", "KEEP", new Vector2(0.5f, 0f), new Vector2(-140f, 36f), new Vector2(240f, 90f), fontSize: 40f));
        keep.OnClick.AddListener(menu.PlayClickSound);
        keep.OnClick.AddListener(modal.Close);
        var yes = UiBuilder.Pressable(UiBuilder.Button(panel, "Erase", "ERASE", new Vector2(0.5f, 0f), new Vector2(140f, 36f), new Vector2(240f, 90f), fontSize: 40f));
        yes.OnClick.AddListener(menu.ClearSave);
        yes.OnClick.AddListener(reopen.LoadLevel);
        shade.SetActive(false);
        return modal;
    }
}
