using Tumbrix.Content;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation;

namespace Tumbrix.Tests.Game.Content;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_showcase_runs_and_its_menu_works_from_the_keyboard_alone()
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.First);
        var host = new HeadlessHost(game);
        host.RunFrames(60);
        var first = game.Scenes.Active;
        Assert.False(first.FindObjectOfType<CamEffect>()!._overLay!.On);

        // Down shows the ring on PLAY, Down again moves it to the style button, Enter switches to retro.
        Tap(host, Key.Down);
        Tap(host, Key.Down);
        Tap(host, Key.Enter);
        Assert.True(first.FindObjectOfType<CamEffect>()!._overLay!.On);
        Assert.Equal(1, game.Store.GetInt("style"));
        Assert.False(game.Input.WasPressed(InputState.Jump));

        // Up and Enter press PLAY: the title closes through the transition and the run opens, still retro.
        Tap(host, Key.Up);
        Tap(host, Key.Enter);
        host.RunFrames(15);
        Assert.Equal(GameScenes.Run, game.Scenes.Active.BuildIndex);
        Assert.True(game.Scenes.Active.FindObjectOfType<CamEffect>()!._overLay!.On);
        Assert.Equal(0, game.Scenes.Active.GetSystem<RenderWorld>().Sprites.Count(sprite => sprite.Sprite is null));
        Assert.Empty(log.Errors);
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Game.Input.SetKey(key, true);
        host.RunFrames(1);
        host.Game.Input.SetKey(key, false);
        host.RunFrames(1);
    }
}
