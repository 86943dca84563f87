/*
 * Plays the sign-in calendar inside the real menu scene, with clicks and keys sent through a
 * HeadlessHost. One test opens it, signs in and leaves by keyboard; the other closes it with its
 * button. Both check that the menu behind gets its input back.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Publisher.SignIn;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Publisher.SignIn;

public class CalendarInMenuTests
{
    [Fact]
    public void The_menu_button_zooms_the_calendar_in_and_a_sign_in_adds_to_the_points_on_show()
    {
        var clock = new ManualClock();
        // A fixed time keeps the sign-in day independent of the day the test is run.
        clock.Set("2026-03-05T10:00+00:00");
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        game.Store.SetInt("totalScore", 40);
        game.Shared<LocalClock>().Time = clock;
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(10);
        var view = game.Scenes.Active.FindObjectOfType<SignViewInfo>()!;
        var panel = view.GroupView!.GetComponent<RectTransform>()!;
        var badge = MenuKeys.Named<SignInBadge>(game, "Daily Sign-In")._badge!;
        Assert.False(view.GroupView.ActiveInHierarchy);
        Assert.True(badge.ActiveSelf);

        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "Daily Sign-In"));
        Assert.True(view.GroupView.ActiveInHierarchy);
        // The zoom has just begun, so the scale is tested as a range, with room above 1; half a
        // second later it must be exactly 1.
        Assert.InRange(panel.Scale.X, 0.01f, 1.1f);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector2.One, panel.Scale);
        Assert.Equal(0.5f, view.MaskBg!.Color.A, 3);

        // The menu behind takes no clicks; the focus ring opens on today's cell.
        Assert.False(game.Scenes.Active.FindObjectOfType<MainMenu>()!.GetComponent<CanvasGroup>()!.Interactable);
        // The first arrow key brings up the focus ring without moving it on. With no sign-in
        // stored yet, today's cell is the first item.
        MenuKeys.Tap(host, Key.Down);
        Assert.Same(view.Items[0].Button, game.Ui.Focused);
        MenuKeys.Tap(host, Key.Enter);
        Assert.Equal(40 + 100, game.Store.GetInt("totalScore"));
        // The store changes at once, but the total on show and the badge are read after two more
        // frames.
        host.RunFrames(2);
        Assert.Equal("140", MenuKeys.Named<ScoreTotal>(game, "Total").score_space);
        Assert.False(badge.ActiveSelf);

        // The first Esc puts the focus ring away, the second closes the window.
        MenuKeys.Tap(host, Key.Escape);
        MenuKeys.Tap(host, Key.Escape);
        Assert.False(view.GroupView.ActiveInHierarchy);
        Assert.True(game.Scenes.Active.FindObjectOfType<MainMenu>()!.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void Close_zooms_the_window_out_and_then_gives_the_menu_back()
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var host = new HeadlessHost(game);
        host.RunFrames(10);
        var view = game.Scenes.Active.FindObjectOfType<SignViewInfo>()!;
        // Opens the modal panel and then shows the calendar by hand, as this test is about
        // closing.
        view.GetComponent<ModalPanel>()!.Open();
        view.Show();
        host.RunSeconds(0.5f);

        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "Close"));
        // After 0.1 seconds the window is still zooming out and must remain visible; after 0.3 in
        // total it is gone.
        host.RunSeconds(0.1f);
        Assert.True(view.MaskBg!.GameObject.ActiveInHierarchy);
        host.RunSeconds(0.2f);
        Assert.False(view.GroupView!.ActiveSelf);
        // The scale is back at 1 although the zoom shrank it, so the hidden window is not left at
        // its small size.
        Assert.Equal(Vector2.One, view.GroupView.GetComponent<RectTransform>()!.Scale);
        Assert.False(view.GetComponent<ModalPanel>()!.IsOpen);
        Assert.True(game.Scenes.Active.FindObjectOfType<MainMenu>()!.GetComponent<CanvasGroup>()!.Interactable);
    }
}
