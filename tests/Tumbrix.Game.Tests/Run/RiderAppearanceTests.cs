/*
 * Checks how the skin number saved under "Skin" shapes the rider when the run scene is built, and
 * how changing or buying a skin saves a new number and reloads the scene. Each test starts a fresh
 * game through RunScene with its own memory store. After a reload the tests look objects up again,
 * because the earlier ones belong to the replaced scene.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Storage;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public class RiderAppearanceTests
{
    /// <summary>
    /// A null storedSkin leaves the key absent, which is a different case from a saved 0. The store
    /// is filled before the game starts because the scene is built from it, and the bridge is
    /// attached early enough to record start-up calls too.
    /// </summary>
    private static (Tumbrix.Engine.Game Game, HeadlessHost Host, RecordingHostActivity Bridge) RunScene(int? storedSkin)
    {
        var store = new MemoryStore();
        if (storedSkin is { } skin)
        {
            store.SetInt("Skin", skin);
        }

        var game = new Tumbrix.Engine.Game(new GameSetup { Store = store });
        var bridge = RecordingHostActivity.AttachTo(game);
        game.Scenes.Register(2, "Run", Tumbrix.Builders.RunScene.Build);
        game.Start(2);
        var host = new HeadlessHost(game);
        host.RunFrames(2);
        return (game, host, bridge);
    }

    private static Body Head(Tumbrix.Engine.Game game)
    {
        var parts = new List<Body>();
        game.Scenes.Active.FindObjectsOfType(parts);
        return parts.Single(part => part.GameObject.Name == "Head");
    }

    [Theory]
    // skin before → after ChangeSkin: the third skin is reached only by buying it
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void Changing_the_skin_saves_it_and_reloads_the_level(int before, int after)
    {
        var (game, host, _) = RunScene(before);
        var first = game.Scenes.Active;
        // Moves off the first pose, so that the check of curPose below has a change to see undone.
        game.Scenes.FindObjectOfType<LevelSettings>()!.NextPose();
        game.Scenes.FindObjectOfType<PlayerSettings>()!.ChangeSkin();
        Assert.Equal(after, game.Store.GetInt("Skin"));
        // The saved skin is checked at once, but the new scene only after these frames have run.
        host.RunFrames(20);
        Assert.NotSame(first, game.Scenes.Active);
        Assert.Equal(after, game.Scenes.FindObjectOfType<PlayerSettings>()!._skin);
        Assert.Equal(0, game.Store.GetInt("curPose"));   // the reload starts again from the first pose
    }

    [Fact]
    public void The_female_rider_loses_her_helmet_wears_hair_on_the_head_and_takes_her_tints()
    {
        var (game, _, _) = RunScene(1);
        var head = Head(game);
        Assert.Null(head.GameObject.Transform.Find("Helmet"));
        var hair = head.Transform.Find("Hair");
        Assert.NotNull(hair);
        var strands = hair!.GameObject.GetComponentsInChildren<HingeJoint2D>();
        Assert.NotEmpty(strands);
        // Every strand hangs directly from the head's body, not from the strand before it.
        Assert.All(strands, joint => Assert.Same(head.GetComponent<Rigidbody2D>(), joint.ConnectedBody));
        var settings = game.Scenes.FindObjectOfType<PlayerSettings>()!;
        Assert.Equal(settings._femaleColor, head._sprite!.Color);
    }

    [Theory]
    [InlineData(null, false)]   // nothing saved: no swap, even if the scene said skin 2
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Only_a_saved_third_skin_swaps_the_sprites_and_doubles_the_masses(int? storedSkin, bool swapped)
    {
        var (game, _, _) = RunScene(storedSkin);
        var head = Head(game);
        Assert.Equal(swapped ? "bone_skull" : "rider_head", head._sprite!.Sprite!.Name);
        Assert.Equal(swapped ? 2f : 1f, head.GetComponent<Rigidbody2D>()!.Mass, 3);
        Assert.NotNull(head.Transform.Find("Helmet"));
    }

    [Fact]
    public void Buying_a_skin_reloads_and_still_sends_its_bridge_calls()
    {
        var (game, host, bridge) = RunScene(0);
        // Drops the calls recorded during start-up, since the list below must match exactly and in
        // order.
        bridge.Clear();
        game.Scenes.FindObjectOfType<PlayerSettings>()!.BuySkin(2);
        Assert.Equal([new HostCall("ADShowNative", "108"), new HostCall("TestADShowNative", "101")], bridge.Calls);
        Assert.Contains("BuySkin", ((MemoryLog)game.Log).Messages);
        host.RunFrames(20);
        Assert.Equal("bone_skull", Head(game)._sprite!.Sprite!.Name);
    }
}
