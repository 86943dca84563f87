using System.Diagnostics;
using Raylib_cs;
using Tumbrix.Content;
using Tumbrix.Desktop.Host;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Desktop;

/// <summary>Opens the window, runs the game's frames in it and closes everything down.</summary>
internal sealed class DesktopApp(DesktopOptions options, DataFolder folder)
{
    public int Run()
    {
        var folderReady = folder.TryCreate();
        using var log = new FileLog(Path.Combine(folder.Logs, "tumbrix.log"), options.Verbose ? Console.Out : null);
        log.Info($"Tumbrix {Program.Version} starting; data folder {folder.Root}");
        if (!folderReady)
        {
            log.Warning($"Data folder {folder.Root} cannot be created; progress is kept in memory only.");
        }

        var settings = DesktopSettings.Load(folder.SettingsFile, log, writeWhenMissing: folderReady);

        IPersistentStore store = folderReady ? new DurableFileStore(folder.SaveFile, log) : new MemoryStore();
        var game = new Game(new GameSetup { Log = log, Store = store, Seed = Environment.TickCount });
        var host = new DesktopHostActivity(game, ChannelSettings.Load(ChannelSettings.DefaultPath, log), new WebPages(log));
        game.HostActivity = host;
        GameScenes.Register(game.Scenes);
        var firstScene = options.Scene ?? GameScenes.First;
        if (!game.Scenes.Exists(firstScene))
        {
            Console.Error.WriteLine($"Tumbrix: there is no scene {firstScene}; scenes run from 0 to {game.Scenes.Count - 1}.");
            return 2;
        }

        OpenWindow(settings);
        try
        {
            game.Start(firstScene);
            return Loop(game, host);
        }
        finally
        {
            Raylib.CloseWindow();
            log.Info("Tumbrix closed");
        }
    }

    private void OpenWindow(DesktopSettings settings)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        var (width, height) = options.Size ?? (settings.WindowWidth, settings.WindowHeight);
        Raylib.InitWindow(width, height, "Tumbrix");
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (pause, back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen ?? settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private int Loop(Game game, DesktopHostActivity host)
    {
        var view = new PlaceholderView();
        var timings = new FrameTimings();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var smokeEnd = options.SmokeSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
        // Closing the window is a request: the host asks first, and the loop ends on yes.
        while (!host.QuitPrompt.QuitConfirmed)
        {
            if (Raylib.WindowShouldClose())
            {
                host.RequestClose();
            }

            var now = clock.Elapsed;
            var finalFrame = now >= smokeEnd;
            timings.Begin();
            game.Frame((float)(now - last).TotalSeconds);
            last = now;
            Raylib.BeginDrawing();
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            view.Draw(game, box);
            host.QuitPrompt.Update(box);
            host.QuitPrompt.Draw(box);
            Rlgl.DrawRenderBatchActive();
            timings.End();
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
