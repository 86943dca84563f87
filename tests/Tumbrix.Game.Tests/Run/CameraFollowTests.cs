using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public class CameraFollowTests
{
    [Theory]
    // rest zoom, size before, head speed, slow motion, size after one physics step of 0.02 s
    [InlineData(10f, 10f, 0f, false, 10f)]      // at rest at the rest zoom: blend |0 - 10| x 0.02 toward 10
    [InlineData(10f, 12f, 12f, false, 12f)]     // speed equal to the size: no blend at all
    [InlineData(10f, 10f, 100f, false, 15f)]    // aims at 15 (clamped) and blends fully
    [InlineData(10f, 10f, 20f, false, 10.4f)]   // aims at 12, blends 0.2 of the way
    [InlineData(13f, 13f, 20f, false, 13.28f)]  // rest zoom 13 aims at 15 from speed 20, blending |20 - 13| x 0.02
    [InlineData(10f, 12f, 0f, true, 11.85f)]    // slow motion: 5 % of the gap toward 9
    [InlineData(13f, 13f, 0f, true, 12.95f)]    // ...or toward 12
    public void The_zoom_follows_the_heads_speed_between_10_and_15(float rest, float before, float speed, bool slowMo, float after)
    {
        var (host, follow, camera, head, controller) = Scene(0.02f);
        follow._defaultSize = rest;
        camera.OrthographicSize = before;
        controller.slowMo = slowMo;
        controller._offSlowMo = true;    // the flag alone; the time scale stays 1
        head.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(speed, 0f);
        host.RunFrames(1);
        Assert.Equal(after, camera.OrthographicSize, 2);
    }

    [Theory]
    // sideways move of the head in one 60 Hz frame, lead after it, lead one second later without moving
    [InlineData(0.1f, 0f, 0f)]          // exactly the threshold: no lead
    [InlineData(0.11f, 3f, 2.5f)]       // just above: 3 ahead, shrinking 0.5 a second
    [InlineData(-0.11f, -3f, -2.5f)]
    public void The_camera_leads_sideways_travel_and_lets_the_lead_go_slowly(float move, float lead, float leadLater)
    {
        var (host, follow, _, head, _) = Scene(1f / 60f);
        head.Transform.Position += new Vector2(move, 0f);
        host.RunFrames(1);
        Assert.Equal(lead, follow.m_LookAheadPos.X, 3);
        host.RunFrames(60);
        Assert.Equal(leadLater, follow.m_LookAheadPos.X, 2);
    }

    [Fact]
    public void The_lead_threshold_is_a_speed_whatever_the_frame_rate()
    {
        // 0.1 m in a 60 Hz frame is 6 m/s; at 30 Hz that is 0.2 m a frame.
        var (host, follow, _, head, _) = Scene(1f / 30f);
        head.Transform.Position += new Vector2(0.19f, 0f);
        host.RunFrames(1);
        Assert.Equal(0f, follow.m_LookAheadPos.X);
        head.Transform.Position += new Vector2(0.21f, 0f);
        host.RunFrames(1);
        Assert.Equal(3f, follow.m_LookAheadPos.X);
    }

    [Fact]
    public void Framed_for_the_results_the_head_settles_off_centre_without_a_lead()
    {
        var (host, follow, camera, head, _) = Scene(1f / 60f);
        head.Transform.Position += new Vector2(0.5f, 0f);
        host.RunFrames(1);
        follow.Frame(new Vector2(0.25f, 0f));
        host.RunFrames(60 * 10);
        Assert.Equal(0f, follow.m_LookAheadPos.X);
        Assert.Equal(0.75f, camera.WorldToViewport(head.Transform.Position).X, 2);
        Assert.Equal(0.5f, camera.WorldToViewport(head.Transform.Position).Y, 2);
    }

    private static (HeadlessHost Host, Camera2DFollow Follow, Camera Camera, GameObject Head, GameController Controller) Scene(float frameSeconds)
    {
        var game = new Tumbrix.Engine.Game(new GameSetup { Log = new MemoryLog() });
        game.Scenes.Register(0, "camera", scene =>
        {
            scene.CreateObject("GameController").AddComponent<GameController>();
            var head = scene.CreateObject("Head");
            var body = head.AddComponent(new Rigidbody2D { IsKinematic = true });
            var camera = scene.CreateObject("Camera");
            camera.AddComponent(new Camera { OrthographicSize = 10f });
            camera.AddComponent(new Camera2DFollow { target = head, _rigTarget = body });
        });
        game.Start(0);
        var host = new HeadlessHost(game, frameSeconds);
        host.RunFrames(1);
        var follow = game.Scenes.FindObjectOfType<Camera2DFollow>()!;
        var headObject = follow.target!;
        return (host, follow, follow.GetComponent<Camera>()!, headObject, game.Scenes.FindObjectOfType<GameController>()!);
    }
}
