using System.Diagnostics;
using Raylib_cs;
using Tumbrix.Content;
using Tumbrix.Desktop.Audio;
using Tumbrix.Desktop.Input;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop;

/// <summary>Opens the window, runs the game's frames in it and closes everything down.</summary>
internal sealed class DesktopApp(DesktopOptions options, DataFolder folder)
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    public int Run()
    {
        var folderReady = folder.TryCreate();
        using var log = new FileLog(Path.Combine(folder.Logs, "tumbrix.log"), options.Verbose ? Console.Out : null);
        log.Info($"Tumbrix {Program.Version} starting; data folder {folder.Root}");
        if (!folderReady)
        {
            log.Warning($"Data folder {folder.Root} cannot be created; progress is kept in memory only.");
        }

        var game = new Game(new GameSetup { Log = log, Seed = Environment.TickCount });
        GameScenes.Register(game.Scenes);
        var firstScene = options.Scene ?? GameScenes.First;
        if (!game.Scenes.Exists(firstScene))
        {
            Console.Error.WriteLine($"Tumbrix: there is no scene {firstScene}; scenes run from 0 to {game.Scenes.Count - 1}.");
            return 2;
        }

        OpenWindow();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var audio = new RaylibAudioDevice(Path.Combine(content, "sounds"), log);
        var renderer = new SceneRenderer(content, log);
        try
        {
            game.Audio.Device = audio;
            renderer.Layout(game, CurrentBox());
            game.Start(firstScene);
            return Loop(game, renderer, audio, new WindowControls(folder, log, options.SmokeSeconds is not null));
        }
        finally
        {
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            log.Info("Tumbrix closed");
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        var (width, height) = options.Size ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Tumbrix");
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (pause, back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen == true)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static Letterbox CurrentBox() => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private int Loop(Game game, SceneRenderer renderer, RaylibAudioDevice audio, WindowControls window)
    {
        var timings = new FrameTimings();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var smokeEnd = options.SmokeSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
        while (!Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed;
            var finalFrame = now >= smokeEnd;
            timings.Begin();
            window.Poll();
            var box = CurrentBox();
            renderer.Layout(game, box);
            if (!window.Paused)
            {
                RaylibInput.Poll(game.Input, box);
                game.Frame((float)(now - last).TotalSeconds);
                audio.Update();
            }

            last = now;
            Raylib.BeginDrawing();
            renderer.ShowDebug = window.ShowDebug;
            renderer.Draw(game, box);
            if (window.Paused)
            {
                WindowControls.DrawPauseCard(box);
            }

            Rlgl.DrawRenderBatchActive();
            timings.End();
            if (window.ScreenshotWanted)
            {
                window.SaveScreenshot();
            }

            if (finalFrame && options.Screenshot is { } path)
            {
                Screenshot.Save(path);
            }

            Raylib.EndDrawing();
            if (finalFrame)
            {
                Console.WriteLine(timings.ToJson());
                return 0;
            }
        }

        return 0;
    }
}
