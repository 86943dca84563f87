using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tumbrix.Builders;
using Tumbrix.Desktop.Host;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Run;
using UiImage = Tumbrix.Engine.UI.Image;
using UiText = Tumbrix.Engine.UI.Text;

namespace Tumbrix.Tests.Desktop.Rendering;

/// <summary>
/// Lays out every screen a player reaches, in both languages and in a wide and a 4:3 window, with the
/// desktop's own font metrics, and lists every label that runs out of its box, overlaps another label,
/// is partly covered by a picture drawn over it (a badge), leaves the window or is drawn too small.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>Below this many pixels a line of the game's bold font stops being easy to read.</summary>
    private const float ReadablePixels = 12f;

    private readonly GameFont _font = new(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), withTexture: false);
    private readonly LabelWraps _wraps = new();

    /// <summary>Both languages in both windows at each of the player's text sizes.</summary>
    public static TheoryData<string, int, int, int> Windows()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var textSize in PlayerOptions.TextSizes)
        {
            foreach (var language in new[] { "EN", "RU" })
            {
                data.Add(language, 1280, 720, textSize);
                data.Add(language, 800, 600, textSize);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_fits_its_labels_in_their_boxes_without_overlaps(string language, int width, int height, int textSize)
    {
        var faults = new List<string>();
        foreach (var (screen, game) in Screens(language, width, height, textSize / 100f))
        {
            faults.AddRange(Check(game, width, height).Select(fault => $"{screen}: {fault}"));
        }

        Assert.True(faults.Count == 0, $"{language} {width}x{height} text {textSize}%\n" + string.Join("\n", faults));
    }

    public void Dispose() => _font.Dispose();

    /// <summary>Each screen, as the game stands when it shows: the scene's own, then each of its panels open in turn.</summary>
    private static IEnumerable<(string Screen, Engine.Game Game)> Screens(string language, int width, int height, float textScale)
    {
        foreach (var scene in new[] { GameScenes.Start, GameScenes.Menu, GameScenes.BlastYard })
        {
            var (game, host) = Open(scene, language, width, height, textScale, store => store.SetInt("totalScore", 2500));
            yield return (game.Scenes.Active.Name, game);
            if (scene == GameScenes.Menu)
            {
                foreach (var screen in DesktopScreens(game, host, language))
                {
                    yield return ($"Menu under the desktop's {screen}", game);
                }
            }

            foreach (var panel in Panels(game))
            {
                panel.Open();
                host.RunFrames(2);
                yield return ($"{game.Scenes.Active.Name} with {panel.GameObject.Name}", game);
                panel.Close();
                host.RunFrames(2);
            }
        }

        // The editor with its hint, then with an object's fields on the panel and the checker's lines under a refusal.
        var (edit, editHost) = Open(GameScenes.Editor, language, width, height, textScale, _ => { });
        yield return ("Editor", edit);
        var editor = edit.Shared<Tumbrix.Editor.EditorSession>().Current;
        editor.Document.Select([editor.Place("crate", new Vector2(20f, 5f))]);
        // A wall too thick for the checker on every object: more lines than the status shows.
        for (var index = 0; index < editor.Document.Objects.Count; index++)
        {
            editor.Document.Object(index)["thickness"] = 500;
        }

        edit.Input.Editing.SetKey(EditKey.F5, true);
        editHost.RunFrames(1);
        edit.Input.Editing.SetKey(EditKey.F5, false);
        editHost.RunFrames(2);
        yield return ("Editor refusing a play-test", edit);

        var (run, runHost) = Open(GameScenes.Run, language, width, height, textScale, store => store.SetInt("totalScore", 123456));
        yield return ("Run before the launch", run);
        foreach (var panel in Panels(run))
        {
            panel.Open();
            runHost.RunFrames(2);
            yield return ($"Run with {panel.GameObject.Name}", run);
            panel.Close();
            runHost.RunFrames(2);
        }

        // A real launch at full power, so the results show what a player reads at the end of a run.
        var controller = run.Scenes.Active.FindObjectOfType<GameController>()!;
        run.Input.SetButton(PlayerForce.JumpButton, true);
        runHost.RunSeconds(1f);
        run.Input.SetButton(PlayerForce.JumpButton, false);
        Assert.True(runHost.RunUntil(() => controller._endTimer!.ActiveSelf, 60 * 60), "the run ends within a minute");
        runHost.RunSeconds(5f);
        yield return ("Run results", run);
        run.Scenes.Active.FindObjectOfType<BackKey>()!._panel!.Open();
        runHost.RunFrames(2);
        yield return ("Run results with the pause menu", run);
    }

    /// <summary>The desktop's own screens over the game, one at a time: the toast, the video, the pause card and the quit question.</summary>
    private static IEnumerable<string> DesktopScreens(Engine.Game game, HeadlessHost frames, string language)
    {
        var words = HostWords.Load(Presentation.Localisation.LanguageFileSource.ShippedFile, language, new MemoryLog());
        var host = new DesktopHostActivity(game, ChannelSettings.Empty, new NoPages(), HouseAdverts.Load(HouseAdverts.DefaultPath, new MemoryLog()), words: words);
        host.Toast.Show(GameController.RewardToast);
        frames.RunFrames(2);
        yield return "toast";
        host.Video.Open(_ => { });
        frames.RunFrames(2);
        yield return "video";
        host.Video.CloseEarly();
        host.PauseCard.Show(true);
        frames.RunFrames(2);
        yield return "pause card";
        host.PauseCard.Show(false);
        host.QuitPrompt.Open();
        yield return "quit question";
        host.QuitPrompt.Answer(quit: false);
        frames.RunFrames(240);
    }

    private sealed class NoPages : IWebPages
    {
        public void Open(Uri page)
        {
        }
    }

    /// <summary>The scene's panels, the buy question asking for the item with the longest name.</summary>
    private static List<ModalPanel> Panels(Engine.Game game)
    {
        var panels = new List<ModalPanel>();
        game.Scenes.Active.FindObjectsOfType(panels);
        var items = new List<ButtonLevel>();
        game.Scenes.Active.FindObjectsOfType(items);
        var longest = items
            .Select(item => (item.price, Name: item.Transform.Parent!.GameObject.GetComponentsInChildren<UiText>().First(text => text.GameObject.Name is "Title" or "Name")))
            .OrderByDescending(item => item.Name.Value.Length)
            .FirstOrDefault();
        if (longest.Name is not null)
        {
            game.Scenes.Active.FindObjectOfType<BuyPrompt>()?.Ask(longest.Name, longest.price);
        }

        return panels;
    }

    private static (Engine.Game Game, HeadlessHost Host) Open(int scene, string language, int width, int height, float textScale, Action<Engine.Storage.IPersistentStore> save)
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog(), Seed = 7 }) { SystemLanguage = language, ScreenSize = new Vector2(width, height), TextScale = textScale };
        save(game.Store);
        GameScenes.Register(game.Scenes);
        Tumbrix.Editor.EditorMenu.Install(game);
        game.Start(scene);
        var host = new HeadlessHost(game);
        host.RunFrames(30);
        return (game, host);
    }

    private List<string> Check(Engine.Game game, int width, int height)
    {
        var canvases = new List<Canvas>();
        LoadedCanvases.Collect(game.Scenes, canvases);
        var drawn = new List<(string Name, Rectangle Ink)>();
        var faults = new List<string>();
        foreach (var canvas in canvases)
        {
            var collect = new Collector(canvas.Scale, height, []);
            UiWalk.Walk(canvas, ref collect);
            // A toast lies over whatever is on screen for a moment by design: it only has to fit its own bubble.
            var transient = canvas.GetComponent<ToastView>() is not null;
            foreach (var (node, area) in collect.Nodes)
            {
                if (!transient && node.GetComponent<UiImage>() is { } image && Opaque(image))
                {
                    // A picture over a label hides all of it (a panel) or it cuts into it (a badge).
                    drawn.RemoveAll(label => Inside(label.Ink, area));
                    faults.AddRange(drawn.Where(label => Overlap(label.Ink, area) > 4f)
                        .Select(label => $"\"{label.Name}\" {label.Ink.Y:0}..{label.Ink.Y + label.Ink.Height:0} is partly covered by {NodePath(node)} {area.Y:0}..{area.Y + area.Height:0}"));
                }

                if (node.GetComponent<UiText>() is not { } text || text.Value.Length == 0)
                {
                    continue;
                }

                var shown = text.Shown;
                _font.Prepare(shown);
                var layout = LabelLayout.Of(text, shown, area, canvas.Scale, _font, _wraps);
                var name = $"{shown.Replace('\n', ' ')}";
                if (layout.Ink.Width > area.Width + 0.5f || (text.Wrap && layout.Ink.Height > area.Height + 0.5f))
                {
                    faults.Add($"\"{name}\" ({NodePath(node)}) is {layout.Ink.Width:0}x{layout.Ink.Height:0} px in a {area.Width:0}x{area.Height:0} box");
                }

                if (layout.Size < ReadablePixels)
                {
                    faults.Add($"\"{name}\" ({NodePath(node)}) is drawn {layout.Size:0.#} px high");
                }

                if (layout.Ink.X < 0f || layout.Ink.Y < 0f || layout.Ink.X + layout.Ink.Width > width || layout.Ink.Y + layout.Ink.Height > height)
                {
                    faults.Add($"\"{name}\" ({NodePath(node)}) leaves the window");
                }

                if (!transient)
                {
                    faults.AddRange(drawn.Where(other => Overlap(other.Ink, layout.Ink) > 4f).Select(other => $"\"{name}\" overlaps \"{other.Name}\""));
                    drawn.Add((name, layout.Ink));
                }
            }
        }

        return faults;
    }

    private static bool Opaque(UiImage image) =>
        image.Color.A >= 0.5f && (image.FillMethod == FillMethod.None || image.FillAmount > 0f);

    /// <summary>
    /// The area two rectangles share; edges that merely touch (2 pixels or less, the empty
    /// descender room at the bottom of a line of digits or capitals) share nothing.
    /// </summary>
    private static float Overlap(Rectangle a, Rectangle b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 2f && h > 2f ? w * h : 0f;
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.X + inner.Width <= outer.X + outer.Width + 1f && inner.Y + inner.Height <= outer.Y + outer.Height + 1f;

    private static string NodePath(GameObject node)
    {
        var names = new List<string>();
        for (var at = node.Transform; at is not null; at = at.Parent)
        {
            names.Add(at.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The visible UI objects of a canvas in drawing order, with their rectangles in window pixels.</summary>
    private readonly struct Collector(float scale, int height, List<(GameObject Node, Rectangle Area)> nodes) : IUiVisitor
    {
        public List<(GameObject Node, Rectangle Area)> Nodes => nodes;

        public void Visit(in UiNode node)
        {
            if (node.Alpha <= 0.05f || node.Object.GetComponent<RectTransform>() is not { } rect)
            {
                return;
            }

            nodes.Add((node.Object, UiPass.ToPixels(rect.CanvasRect, scale, height)));
        }
    }
}
