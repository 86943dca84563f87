using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Showcase;

namespace Tumbrix.Tests.Game.Showcase;

public class DemoWheelTests
{
    [Fact]
    public void Normal_speed_until_the_timer_then_deep_slow_motion_for_good_until_the_screen_darkens()
    {
        var demo = new DemoFixture(timerSlowMo: 1f);
        Assert.True(demo.Rider.go);

        demo.Host.RunUntil(() => demo.Driver.slowMo);
        // The sequence waits game time: it ends with the frame whose clock passed 1 s, at normal speed all along.
        Assert.InRange(demo.Game.Time.Time, 1f, 1.021f);
        Assert.Equal((1f, 0.02f), demo.Clock);
        demo.Host.RunFrames(1);
        Assert.Equal((0.05f, 0.0005f), demo.Clock);
        // A twentieth of real speed, and 100 physics steps a real second where normal speed has 50.
        var (gameTime, steps) = (demo.Game.Time.TimeAsDouble, demo.Steps.Count);
        demo.Host.RunSeconds(10f);
        Assert.Equal((0.05f, 0.0005f), demo.Clock);
        Assert.Equal(0.5, demo.Game.Time.TimeAsDouble - gameTime, 3);
        Assert.InRange(demo.Steps.Count - steps, 999, 1001);

        // The closing transition darkens: normal speed at once, and a trigger firing again changes nothing.
        demo.Controller._potemnenie = true;
        demo.Host.RunFrames(1);
        Assert.Equal((1f, 0.02f), demo.Clock);
        demo.Driver.slowMo = true;
        demo.Host.RunFrames(1);
        Assert.False(demo.Driver.slowMo);
        Assert.Equal((1f, 0.02f), demo.Clock);
    }

    [Fact]
    public void A_timer_of_zero_brings_slow_motion_from_the_first_frame()
    {
        var demo = new DemoFixture(timerSlowMo: 0f);
        Assert.True(demo.Driver.slowMo);
        Assert.Equal((0.05f, 0.0005f), demo.Clock);
    }

    [Fact]
    public void The_vehicle_entering_a_trigger_brings_slow_motion_before_the_timer_and_the_timer_then_changes_nothing()
    {
        var demo = new DemoFixture(timerSlowMo: 3f, triggerBelow: true);
        demo.Host.RunUntil(() => demo.Driver.slowMo, maxFrames: 200);
        // Falling 5 m takes about a second; the timer would have waited three.
        Assert.InRange(demo.Game.Time.Time, 0.9f, 1.3f);
        demo.Host.RunSeconds(60f);
        Assert.True(demo.Game.Time.Time > 3f);
        Assert.True(demo.Driver.slowMo);
        Assert.Equal((0.05f, 0.0005f), demo.Clock);
    }

    [Fact]
    public void A_part_without_the_vehicle_tag_entering_the_trigger_does_nothing()
    {
        var demo = new DemoFixture(timerSlowMo: 30f, triggerBelow: true, tag: "Untagged");
        demo.Host.RunSeconds(3f);
        Assert.False(demo.Driver.slowMo);
        Assert.Equal((1f, 0.02f), demo.Clock);
    }

    [Fact]
    public void The_wheels_spin_up_at_the_rate_of_scaled_time_and_keep_the_last_speed_and_their_torque()
    {
        var demo = new DemoFixture(timerSlowMo: 30f);
        demo.Host.RunFrames(9);
        Assert.Equal(1000f, demo.Motor.MotorSpeed, 2);
        // 5000 a second of scaled time, 0.02 s frames: 2000 after 0.4 s, and no further.
        demo.Host.RunFrames(10);
        Assert.Equal(2000f, demo.Motor.MotorSpeed, 2);
        demo.Host.RunFrames(30);
        Assert.Equal(2000f, demo.Motor.MotorSpeed, 2);
        Assert.Equal(DemoFixture.Torque, demo.Motor.MaxMotorTorque);
    }

    [Fact]
    public void In_slow_motion_the_wheels_spin_up_twenty_times_slower()
    {
        var demo = new DemoFixture(timerSlowMo: 0f);
        demo.Host.RunFrames(50);
        // The first frame ran at normal speed (100), the fifty after it at a twentieth (5 each).
        Assert.Equal(100f + (50f * 5f), demo.Motor.MotorSpeed, 1);
    }

    /// <summary>
    /// A showcase in miniature: a run controller in demo mode, a driven wheel on a frame, the
    /// rider's control, the driver; on request a slow-motion trigger 5 m under a falling body.
    /// Frames of 0.02 s, so each holds one physics step at normal speed.
    /// </summary>
    private sealed class DemoFixture
    {
        public const float Torque = 75f;

        public DemoFixture(float timerSlowMo, bool triggerBelow = false, string tag = Tags.Vehicle)
        {
            Game = new Engine.Game();
            Game.Scenes.Register(0, "Demo", scene =>
            {
                Controller = scene.CreateObject("GameController").AddComponent(new GameController { _demoMode = true });
                var frame = scene.CreateObject("Frame");
                frame.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
                var wheel = scene.CreateObject("Wheel");
                wheel.AddComponent<Rigidbody2D>();
                wheel.AddComponent(new CircleCollider2D { Radius = 0.5f });
                _joint = wheel.AddComponent(new WheelJoint2D { ConnectedBody = frame.GetComponent<Rigidbody2D>(), UseMotor = true, Motor = new JointMotor2D(0f, Torque) });
                Rider = scene.CreateObject("Rider").AddComponent<PlayerForce>();
                Steps = scene.CreateObject("Steps").AddComponent<StepCounter>();
                Driver = scene.CreateObject("Setup").AddComponent(new DemoWheel { _wheels = [wheel], _pForce = Rider, _timerSlowMo = timerSlowMo });
                if (triggerBelow)
                {
                    var falling = scene.CreateObject("Falling");
                    falling.Tag = tag;
                    falling.Transform.Position = new Vector2(20f, 0f);
                    falling.AddComponent<Rigidbody2D>();
                    falling.AddComponent(new BoxCollider2D { Size = new Vector2(1f) });
                    var area = scene.CreateObject("Trigger");
                    area.Transform.Position = new Vector2(20f, -5f);
                    area.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 1f), IsTrigger = true });
                    area.AddComponent<TriggerSlowmo>();
                }
            });
            Game.Start(0);
            Host = new HeadlessHost(Game, 0.02f);
            Host.RunFrames(1);
        }

        public Engine.Game Game { get; }

        public HeadlessHost Host { get; }

        public GameController Controller { get; private set; } = null!;

        public PlayerForce Rider { get; private set; } = null!;

        public DemoWheel Driver { get; private set; } = null!;

        public StepCounter Steps { get; private set; } = null!;

        public JointMotor2D Motor => _joint.Motor;

        public (float Scale, float Step) Clock => (Game.Time.TimeScale, Game.Time.FixedDeltaTime);

        private WheelJoint2D _joint = null!;
    }

    /// <summary>Counts physics steps.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }
}
