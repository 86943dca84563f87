/*
 * Takes one launch from parsed options to exit code. Run prepares the data folder, log, settings
 * and store, wires them into the game's shared services, and settles which level and scene to
 * open, all before a window exists, so a bad request ends with a console message. It then opens
 * the window, builds audio and renderer, starts the scene and hands over to Loop, which repeats
 * input, game step and drawing until quitting is confirmed or the smoke time is up. The finally
 * block closes things in a fixed order, and the log outlives it.
 */
using System.Diagnostics;
using Raylib_cs;
using Tumbrix.Builders;
using Tumbrix.Data.Levels;
using Tumbrix.Desktop.Audio;
using Tumbrix.Desktop.Clips;
using Tumbrix.Desktop.Host;
using Tumbrix.Desktop.Input;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Editor;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Progress;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Publisher;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Desktop;

/// <summary>Opens the window, runs the game's frames in it and closes everything down.</summary>
internal sealed class DesktopApp(DesktopOptions options, DataFolder folder)
{
    /// <summary>
    /// Returns the process exit code: 0 for a normal close, 1 for a level file that cannot be used
    /// or a screenshot that was not written, 2 for a level or scene number that does not exist.
    /// </summary>
    public int Run()
    {
        var access = folder.Prepare(out var folderProblem);
        // Decides below whether services get a real path or null, so one that writes has to be
        // given its folder through this test.
        var folderReady = access == DataFolderAccess.Writable;
        // Disposed when Run returns, after the finally block and after the analytics file, so both
        // can still log while closing.
        using var log = new FileLog(Path.Combine(folder.Logs, "tumbrix.log"), options.Verbose ? Console.Out : null);
        log.Info($"Tumbrix {Program.Version} starting; data folder {folder.Root}");
        if (DataFolderNotice.ForConsole(access, folder.Root, folderProblem) is { } notice)
        {
            // The log may be in that very folder: the console is the one place sure to be read.
            log.Warning(notice);
            Console.Error.WriteLine($"Tumbrix: {notice}");
        }

        var settings = DesktopSettings.Load(folder.SettingsFile, log, writeWhenMissing: folderReady);

        // A writable folder gets the durable store. A read-only one gets a memory store filled
        // from the save, so old progress shows but new progress is lost at exit; an unusable one
        // starts empty. The durable store keeps its own variable because the notice below listens
        // to its SavingFailed event.
        var durable = folderReady ? new DurableFileStore(folder.SaveFile, log) : null;
        IPersistentStore store = durable
            ?? (access == DataFolderAccess.ReadOnly ? new MemoryStore(DurableFileStore.Read(folder.SaveFile, log)) : new MemoryStore());
        var game = new Game(new GameSetup { Log = log, Store = store, Seed = Environment.TickCount });
        game.Downloads = new HttpDownloads();
        var pages = new WebPages(log);
        game.SystemLanguage = SystemLanguage.Resolve(options.Language, Environment.GetEnvironmentVariable);
        var host = new DesktopHostActivity(game, ChannelSettings.Load(ChannelSettings.DefaultPath, log), pages, HouseAdverts.Load(HouseAdverts.DefaultPath, log),
            new BundleFolders([BundleFolders.ShippedFolder, folder.Bundles]), HostWords.Load(LanguageFileSource.ShippedFile, game.SystemLanguage, log));
        DataFolderNotice.ShowInGame(access, durable, host.Toast);
        // Also deletes the unpack folders of games that no longer run. The path ends in this
        // process's id, so two running games do not share one.
        game.Shared<LevelSource>().UnpackFolder = DataFolder.UnpackFolderFor(folderReady ? folder.Unpacked : DataFolder.TemporaryUnpacked, log);
        game.Shared<LinkOpener>().Platform = pages.OpenAddress;
        game.HostActivity = host;
        game.Shared<ReplayFolders>().Replays = folderReady ? folder.Replays : null;
        game.Shared<BestRunGhosts>().Folder = folderReady ? folder.Ghosts : null;
        game.Shared<BestRunGhosts>().Log = log;
        game.Shared<ClipExports>().Folder = folderReady ? folder.Clips : null;
        game.Shared<ClipExports>().Mp4Available = Mp4Clip.Available();
        // The full-screen choice handed over here must match the test in OpenWindow, or the keeper
        // starts from a state the window is not in.
        var keeper = new OptionsKeeper(game, settings, options.Fullscreen ?? settings.Fullscreen, folderReady ? folder.SettingsFile : null, log);
        game.Shared<CountryLookup>().Address = settings.CountryLookup;
        game.Shared<PromotionFolder>().Address = settings.PromotionFolder;
        using var analytics = new AnalyticsFile(Path.Combine(folder.Logs, AnalyticsFile.FileName), log);
        game.Shared<AnalyticsSink>().Platform = analytics.Write;
        GameScenes.Register(game.Scenes);
        EditorMenu.Install(game);
        var editor = game.Shared<EditorSession>();
        editor.LevelsFolder = folder.Levels;
        game.Shared<LevelSource>().PlayerFolder = folder.Levels;
        if (options.EditFile is { } edited)
        {
            try
            {
                editor.Open(edited);
            }
            catch (LevelDocumentException error)
            {
                Console.Error.WriteLine($"Tumbrix: cannot edit {edited}: {error.Message}");
                return 1;
            }
        }
        if (options.Level is { } level)
        {
            var levels = game.Shared<LevelSource>().Catalog(log);
            // Levels count from 0: with 12 levels, 11 is the last and 12 is refused. ParseCount
            // has already kept out negative numbers.
            if (level >= levels.Count)
            {
                Console.Error.WriteLine($"Tumbrix: there is no level {level}; levels run from 0 to {levels.Count - 1}.");
                return 2;
            }

            // The run scene starts on the saved level, as after a new game from the menu.
            game.Store.SetInt(SavedKeys.CurLevel, level);
        }

        if (options.LevelFile is { } file)
        {
            var source = game.Shared<LevelSource>();
            // Set before the catalogue is asked for, so that the problems read next are those of
            // this file.
            source.LevelFile = file;
            if (source.Catalog(log).Problems is { Count: > 0 } problems)
            {
                foreach (var problem in problems)
                {
                    Console.Error.WriteLine(problem);
                }

                return 1;
            }

            // The file is opened alone, so its level is number 0.
            game.Store.SetInt(SavedKeys.CurLevel, 0);
        }

        // An explicit scene wins, then the editor, then the run scene when a level was named, and
        // otherwise the game's first scene. With only "--level 3" this gives GameScenes.Run.
        var firstScene = options.Scene ?? (options.EditFile is not null ? GameScenes.Editor
            : options.Level is null && options.LevelFile is null ? GameScenes.First : GameScenes.Run);
        // Has to come after GameScenes.Register, which fills the list asked here.
        if (!game.Scenes.Exists(firstScene))
        {
            Console.Error.WriteLine($"Tumbrix: there is no scene {firstScene}; scenes run from 0 to {game.Scenes.Count - 1}.");
            return 2;
        }

        // Raylib can make textures only once the window and its graphics context exist, so the
        // renderer is built after this.
        OpenWindow(settings);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var audio = new RaylibAudioDevice(Path.Combine(content, "sounds"), log);
        // The bundle folders are passed as a function, so the renderer gets the list as it is when
        // it asks, not as it was at start.
        var renderer = new SceneRenderer(content, log, folderReady ? folder.SpriteCache : null, () => game.Shared<LevelSource>().BundleSpriteFolders);
        try
        {
            // Audio, layout and renderer are connected before Start, so the first scene already
            // finds them in place.
            game.Audio.Device = audio;
            renderer.Layout(game, CurrentBox());
            renderer.Follow(game);
            game.Start(firstScene);
            return Loop(game, host, renderer, audio, new WindowControls(folder, log, options.SmokeSeconds is not null), keeper, folderReady ? folder.Screenshots : null);
        }
        finally
        {
            // Runs after an exception in the loop too. Textures belong to the window's graphics
            // context, so the renderer goes before CloseWindow. The wait for ghost files comes
            // after it, so a slow disk does not leave a frozen window on screen.
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            if (!game.Shared<BestRunGhosts>().WaitForWrites(TimeSpan.FromSeconds(10)))
            {
                log.Warning("The best run was still being kept when the game closed");
            }

            game.Shared<LevelSource>().DropUnpacked(log);
            if (game.Shared<EditorSession>().KeepUnsaved() is { } lost)
            {
                log.Warning(lost);
            }
            log.Info("Tumbrix closed");
        }
    }

    private void OpenWindow(DesktopSettings settings)
    {
        // The log level and the flags come before InitWindow: raylib logs while opening the window
        // and reads these flags as it creates it.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var vsync = settings.VSync ? ConfigFlags.VSyncHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | vsync | ConfigFlags.HighDpiWindow);
        var (width, height) = options.Size ?? (settings.WindowWidth, settings.WindowHeight);
        Raylib.InitWindow(width, height, "Tumbrix");
        // The smallest window whose canvas still holds the whole 1280x720 layout at the canvases' minimum scale.
        Raylib.SetWindowMinSize(800, 450);
        // Escape belongs to the game (pause, back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // An upper limit that also holds with vsync off; EndDrawing does the waiting.
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen ?? settings.Fullscreen)
        {
            // This call toggles, and the window has just opened as a normal one, so a single call
            // makes it borderless.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>The smoke run's picture; the disk filling up since the options were checked is said, not thrown.</summary>
    private static bool TrySaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tumbrix: the screenshot was not written: {error.Message}");
            // Loop turns false into exit code 1, after the timings have been printed as usual.
            return false;
        }
    }

    /// <summary>
    /// Measured in render pixels, which on a high-DPI display can outnumber the window's own units:
    /// 1280x720 at scale 2 is 2560x1440.
    /// </summary>
    private static WindowLayout CurrentBox() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private int Loop(Game game, DesktopHostActivity host, SceneRenderer renderer, RaylibAudioDevice audio, WindowControls window, OptionsKeeper keeper, string? photos)
    {
        var timings = new FrameTimings();
        var clips = new ClipExporter(renderer);
        var autoplay = options.AutoplayHold is { } hold ? new Autoplay(hold) : null;
        // The first frame draws the scene opened before the loop; a load during a frame is drawn in the same frame.
        var sceneShown = true;
        game.Scenes.Loaded += _ => sceneShown = true;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        // Without a smoke run the end is never reached, so the loop needs no separate test.
        var smokeEnd = options.SmokeSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
        // Closing the window is a request: the host asks first, and the loop ends on yes.
        while (!host.QuitPrompt.QuitConfirmed)
        {
            if (Raylib.WindowShouldClose())
            {
                host.RequestClose();
            }

            var now = clock.Elapsed;
            // Decided once at the start, so the last frame is still run and drawn whole. With 5
            // seconds, a frame begun at 4.99 s is not the last; the one begun at 5.01 s is.
            var finalFrame = now >= smokeEnd;
            timings.Begin();
            window.Poll();
            keeper.FollowWindow();
            var box = CurrentBox();
            renderer.Layout(game, box);
            // While the quit question is open the game stands still and hears nothing.
            if (!window.Paused && !host.QuitPrompt.IsOpen)
            {
                // Autoplay acts after the real input is read and before the game steps, so its
                // Jump counts in this same frame.
                RaylibInput.Poll(game.Input, box.Whole);
                autoplay?.Apply(game, (float)(now - last).TotalSeconds);
                game.Frame((float)(now - last).TotalSeconds);
                audio.Update();
                // Photos and clips are served after the step, so they show its result, and before
                // BeginDrawing starts the window's picture.
                PhotoTaker.Serve(game, renderer, photos);
                clips.Serve(game);
            }

            // Moves on while paused as well. After a 30 s pause the next step is one frame long,
            // about 0.017 s, instead of 30 s.
            last = now;
            host.PauseCard.Show(window.Paused);
            // Outside the pause test, since the quit question could otherwise never be answered.
            host.QuitPrompt.Update(box);
            Raylib.BeginDrawing();
            renderer.ShowDebug = window.ShowDebug;
            renderer.Draw(game, box);

            // Raylib collects draw calls in a batch; sending it now puts them inside the timed
            // span and into the pictures taken below.
            Rlgl.DrawRenderBatchActive();
            if (options.SmokeSeconds is not null)
            {
                // The frame is timed until drawn, before the swap and its wait for the display.
                GpuFinish.Wait();
                timings.End(sceneShown);
            }

            // Cleared after the timing has used it; a scene loaded in a later step sets it again
            // before that frame is timed.
            sceneShown = false;
            // Pictures are taken before EndDrawing, because the swap leaves the contents of the
            // back buffer undefined.
            if (window.ScreenshotWanted)
            {
                window.SaveScreenshot();
            }

            var shotFailed = finalFrame && options.Screenshot is { } path && !TrySaveScreenshot(path);
            // Swaps the buffers, waits for the frame rate and gathers window events, so a paused
            // game still notices a close request.
            Raylib.EndDrawing();
            if (finalFrame)
            {
                Console.WriteLine(timings.ToJson());
                // Shifting right by 20 divides by 1,048,576 and rounds down, so 5,500,000 bytes
                // are logged as 5 MB.
                game.Log.Info($"Smoke run: {renderer.SpritesRasterisedInFrames} sprites rasterised inside frames; sprite textures {renderer.SpriteTextureBytes >> 20} MB; "
                    + $"managed objects {GC.GetTotalMemory(false) >> 20} MB");
                return shotFailed ? 1 : 0;
            }
        }

        // Reached when quitting is confirmed; a smoke run ended this way prints no timings.
        return 0;
    }
}
