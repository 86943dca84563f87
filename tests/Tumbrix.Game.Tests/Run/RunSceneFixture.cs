using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Run;

/// <summary>The real run scene on the headless host at 60 Hz, with helpers to launch and to watch every joint.</summary>
internal sealed class RunSceneFixture
{
    public RunSceneFixture(int level = 0, int rider = 0)
    {
        Game = RunSimulation.NewGame(new SimulationRequest(level, rider, 0f));
        Host = new HeadlessHost(Game, RunSimulation.FrameSeconds);
        Controller = Game.Scenes.FindObjectOfType<GameController>()!;
        Game.Scenes.Active.CreateObject("Joint Watch").AddComponent(JointWatch);
    }

    public Tumbrix.Engine.Game Game { get; }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public JointStretchWatch JointWatch { get; } = new();

    public PlayerForce Rider => Game.Scenes.FindObjectOfType<PlayerForce>()!;

    /// <summary>Holds Jump for <paramref name="holdSeconds"/> of game time from the first frame that sees it, and lets go.</summary>
    public void Launch(float holdSeconds = RunSimulation.FullPowerHold)
    {
        Game.Input.SetButton(PlayerForce.JumpButton, true);
        Host.RunFrames(1);
        var pressedAt = Game.Time.Time;
        Host.RunUntil(() => Game.Time.Time - pressedAt >= holdSeconds - (RunSimulation.FrameSeconds / 2f));
        Game.Input.SetButton(PlayerForce.JumpButton, false);
        Host.RunFrames(1);
    }

    public void Press(string button)
    {
        Game.Input.SetButton(button, true);
        Host.RunFrames(1);
        Game.Input.SetButton(button, false);
        Host.RunFrames(1);
    }

    public void RunGameSeconds(float seconds)
    {
        var until = Game.Time.Time + seconds;
        Host.RunUntil(() => Game.Time.Time >= until);
    }

    /// <summary>
    /// Checks before every physics step (so after the previous one) that each joint's two
    /// anchors are still within <see cref="Tolerance"/> of each other: a rig that stretches or
    /// explodes fails here.
    /// </summary>
    internal sealed class JointStretchWatch : Behaviour
    {
        public const float Tolerance = 0.25f;

        private readonly List<Joint2D> _joints = [];

        public float WorstStretch { get; private set; }

        public string WorstJoint { get; private set; } = "";

        protected override void FixedUpdate()
        {
            _joints.Clear();
            Scene.FindObjectsOfType(_joints);
            foreach (var joint in _joints)
            {
                if (!joint.IsHolding || joint.ConnectedBody is not { } other)
                {
                    continue;
                }

                var here = joint.Transform.TransformPoint(joint.Anchor);
                var there = other.Transform.TransformPoint(joint.ConnectedAnchor);
                var stretch = Vector2.Distance(here, there);
                if (joint is DistanceJoint2D distance)
                {
                    stretch = MathF.Abs(stretch - distance.Distance);
                }

                // Wheels and sliders travel by design, and so does a soft distance joint: a
                // spring holding a hand or a foot is meant to stretch.
                if (joint is WheelJoint2D or SliderJoint2D or DistanceJoint2D { Frequency: > 0f })
                {
                    continue;
                }

                if (stretch > WorstStretch)
                {
                    WorstStretch = stretch;
                    WorstJoint = $"{joint} at {Game.Time.Time:0.00} s";
                }
            }
        }
    }
}
