/*
 * Plays the garage of a live run scene through pointer clicks and key taps, then checks the saved
 * keys, the cards, the vehicle badge and the rider stepper. Each test gets a started headless game
 * with a chosen total from Run, acts through MenuKeys and reads the result from the scene's
 * components and the store. Prices come from a table the tests own, so the expected totals can be
 * worked out by hand.
 */
using Tumbrix.Builders;
using Tumbrix.Builders.Riders;
using Tumbrix.Data;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Menus;

public sealed class GarageTests : IDisposable
{
    private readonly FixedPrices _prices = new();

    public void Dispose() => _prices.Dispose();

    [Fact]
    public void Buying_the_bicycle_in_the_run_unlocks_its_card_and_recounts_the_vehicle_badge_at_once()
    {
        // The fixed vehicle prices begin 600, 1200, so a total of 1000 affords the bicycle and
        // nothing dearer. The badge therefore counts 1 before the purchase, and with 1000 - 600 =
        // 400 left it counts 0 and hides.
        var (game, host, log) = Run(total: 1000);
        var bicycle = MenuKeys.Named<Button>(game, "BICYCLE");
        var badge = game.Scenes.FindObjectOfType<PushVehicle>()!;
        Assert.False(bicycle.Interactable);
        Assert.Equal(1, badge._avaliable);

        MenuKeys.Click(host, bicycle.GameObject.GetComponentInChildren<ButtonLevel>()!);
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "OK"));

        Assert.Equal(1, game.Store.GetInt("veh1"));
        Assert.Equal(400, game.Store.GetInt("totalScore"));
        Assert.True(bicycle.Interactable);
        Assert.Equal(0, badge._avaliable);
        Assert.False(badge._push!.ActiveSelf);

        // The rider stepper now reaches the bicycle, and no set-up beyond it.
        var settings = game.Scenes.FindObjectOfType<LevelSettings>()!;
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "RIDER Next"));
        Assert.Equal(1, settings.curPlayer);
        // Only 0 (on foot) and 1 (the bicycle) are open, so a second step forward wraps round to 0
        // instead of landing on 2.
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "RIDER Next"));
        Assert.Equal(0, settings.curPlayer);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void With_nothing_bought_the_rider_stepper_stays_on_foot_and_a_locked_skin_card_does_nothing()
    {
        var (game, host, _) = Run(total: 0);
        var settings = game.Scenes.FindObjectOfType<LevelSettings>()!;
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "RIDER Back"));
        Assert.Equal(0, settings.curPlayer);
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "FEMALE"));
        host.RunFrames(2);
        Assert.False(game.Store.HasKey("Skin"));
        // Going on foot is the one set-up without a price, hence the + 1: nine fixed prices stand
        // for ten playable set-ups.
        Assert.Equal(RiderSetups.Playable.Count, game.Scenes.FindObjectOfType<PushVehicle>()!.price.Length + 1);
    }

    [Fact]
    public void Esc_closes_the_buy_panel_without_pausing_the_run()
    {
        var (game, host, _) = Run(total: 1000);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        MenuKeys.Click(host, MenuKeys.Named<Button>(game, "BICYCLE").GameObject.GetComponentInChildren<ButtonLevel>()!);
        var panel = game.Scenes.FindObjectOfType<BuyLevel>()!._modal!;
        Assert.True(panel.IsOpen);
        // Esc also pauses a run, so the open panel has to use up this tap; the untouched 1000
        // shows that closing buys nothing.
        MenuKeys.Tap(host, Tumbrix.Engine.Input.Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.False(controller._pause);
        Assert.Equal(1000, game.Store.GetInt("totalScore"));
    }

    private (Engine.Game Game, HeadlessHost Host, MemoryLog Log) Run(int total)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        // Prices and total are in place before Start, so the scene's components find them when
        // they first run; the five frames let them settle before a test clicks.
        _prices.Use(game);
        game.Store.SetInt("totalScore", total);
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Run);
        var host = new HeadlessHost(game);
        host.RunFrames(5);
        return (game, host, log);
    }
}
