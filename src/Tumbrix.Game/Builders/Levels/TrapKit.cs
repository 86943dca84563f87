using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders.Levels;

/// <summary>
/// The mechanical traps levels place: spinning saws and paddles, springy balls, pendulums and
/// presses. Each reads top-down like a scene: objects, components, values.
/// </summary>
internal static class TrapKit
{
    /// <summary>Press heads are steel: dense and heavy.</summary>
    public const float SteelMass = 60f;

    /// <summary>
    /// A pendulum weight light enough for the 1000 N·m drive to lift it past the marks on a rope of
    /// about 9 m, heavy enough to bat a rider away.
    /// </summary>
    public const float WeightMass = 15f;

    /// <summary>The press head's motor: slams down at this speed with up to this force.</summary>
    public const float PressSpeed = 14f;
    public const float PressForce = 60000f;

    /// <summary>How far a press head travels either side of its middle, in metres: just past the marks where its motor turns.</summary>
    public const float PressStroke = Run.Hazards.Press.Mark + 0.5f;

    /// <summary>A saw blade spinning about its centre; body parts that touch it bleed and score.</summary>
    public static GameObject Saw(GameObject level, string name, Vector2 center, float radius, float speed)
    {
        var saw = level.Scene.CreateObject(name, level.Transform);
        saw.Tag = Tags.Saw;
        saw.Layer = Layers.Ground;
        saw.Transform.Position = center;
        saw.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        saw.AddComponent(new CircleCollider2D { Radius = radius, Friction = 0.2f });
        saw.AddComponent(new SpriteRenderer { Sprite = new Sprite("saw_blade", new Vector2(radius * 2f)), SortingLayer = HazardKit.SortingLayer });
        saw.AddComponent(new Pedal { _speed = speed });
        return saw;
    }

    /// <summary>A wooden paddle spinning about its middle once the run starts: it bats the rider about.</summary>
    public static GameObject Paddle(GameObject level, string name, Vector2 center, float length, float speed, float angle)
    {
        var paddle = level.Scene.CreateObject(name, level.Transform);
        paddle.Transform.Position = center;
        paddle.Transform.Rotation = angle;
        paddle.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        paddle.AddComponent(new BoxCollider2D { Size = new Vector2(length, 0.35f), Friction = 0.6f });
        paddle.AddComponent(new SpriteRenderer { Sprite = new Sprite("pedal_paddle", new Vector2(length, 0.35f)), SortingLayer = HazardKit.SortingLayer });
        paddle.AddComponent(new Pedal { _speed = speed });
        return paddle;
    }

    /// <summary>A springy ball that kicks itself up and forwards every time it lands on concrete.</summary>
    public static GameObject Bouncer(GameObject level, string name, Vector2 center, float radius, float mass)
    {
        var ball = level.Scene.CreateObject(name, level.Transform);
        ball.Transform.Position = center;
        ball.AddComponent(new Rigidbody2D { Mass = mass, AngularDrag = 0.5f });
        ball.AddComponent(new CircleCollider2D { Radius = radius, Friction = 0.5f, Bounciness = 0.3f });
        ball.AddComponent(new SpriteRenderer { Sprite = new Sprite("bouncer_ball", new Vector2(radius * 2f)), SortingLayer = HazardKit.SortingLayer });
        ball.AddComponent<Kuznec_2>();
        return ball;
    }

    /// <summary>
    /// A steel weight on a rope from <paramref name="pivot"/>, kept swinging past 6 m either side
    /// of it by a reversing torque. The weight's position is measured from the pivot, which is
    /// why the weight is the pivot's child.
    /// </summary>
    public static GameObject SwingingWeight(GameObject level, string name, Vector2 pivot, float length, float radius)
    {
        var root = level.Scene.CreateObject(name, level.Transform);
        root.Transform.Position = pivot;
        root.Transform.Rotation = 180f;
        root.AddComponent(new SpriteRenderer { Sprite = new Sprite("pendulum_weight", new Vector2(0.5f)), SortingLayer = HazardKit.SortingLayer + 1 });

        var weight = level.Scene.CreateObject(name + " Weight", root.Transform);
        weight.Layer = Layers.Ground;
        weight.Transform.LocalPosition = new Vector2(0f, length);
        weight.AddComponent(new Rigidbody2D { Mass = WeightMass, AngularDrag = 0.4f });
        weight.AddComponent(new CircleCollider2D { Radius = radius, Friction = 0.4f });
        weight.AddComponent(new SpriteRenderer { Sprite = new Sprite("pendulum_weight", new Vector2(radius * 2f)), SortingLayer = HazardKit.SortingLayer });
        weight.AddComponent(new HingeJoint2D { Anchor = new Vector2(0f, -length) });
        weight.AddComponent<ConstantForce2D>();
        weight.AddComponent<Pendulum2>();

        var rope = level.Scene.CreateObject(name + " Rope", root.Transform);
        var line = rope.AddComponent(new LineRenderer { Width = 0.12f, Color = Rgba.FromBytes(0x1f, 0x22, 0x33), SortingLayer = HazardKit.SortingLayer - 1 });
        line.PositionCount = 2;
        rope.AddComponent(new Pendulum { _pos1 = root, _pos2 = weight });
        return root;
    }

    /// <summary>
    /// A press: a steel head on a vertical rail through <paramref name="middle"/>. Springs lift the
    /// head slowly; once it is high its motor slams it down to the bottom of the rail, lets go, and
    /// the springs lift it again. The head shows the "Head" sprite, so it weighs three times the
    /// steel mass, and the springs are sized for that.
    /// </summary>
    public static GameObject PressHead(GameObject level, string name, Vector2 middle, float width)
    {
        var root = level.Scene.CreateObject(name, level.Transform);
        root.Transform.Position = middle;
        var rail = level.Scene.CreateObject(name + " Rail", root.Transform);
        rail.Transform.LocalPosition = new Vector2(0f, PressStroke * 0.5f);
        rail.AddComponent(new SpriteRenderer { Sprite = new Sprite("press_rail", new Vector2(0.5f, (PressStroke * 3f) + 1f)), SortingLayer = HazardKit.SortingLayer - 1 });

        var head = level.Scene.CreateObject(name + " Head", root.Transform);
        head.Layer = Layers.Ground;
        head.Tag = Tags.Concrete;
        head.Transform.LocalPosition = new Vector2(0f, PressStroke);
        var height = width * 2f / 3f;
        head.AddComponent(new Rigidbody2D { Mass = SteelMass, FreezeRotation = true });
        head.AddComponent(new BoxCollider2D { Size = new Vector2(width, height), Friction = 0.6f });
        head.AddComponent(new SpriteRenderer { Sprite = new Sprite(Run.Hazards.Press.HeavySprite, new Vector2(width, height)), SortingLayer = HazardKit.SortingLayer });
        head.AddComponent(new SliderJoint2D
        {
            Angle = 90f,
            UseLimits = true,
            Limits = new JointTranslationLimits2D(-2f * PressStroke, 0f),
            Motor = new JointMotor2D(-PressSpeed, PressForce),
        });
        // Lifts the heavy head (three times the steel mass) at a gentle pace when the motor is off.
        head.AddComponent(new ConstantForce2D { Force = new Vector2(0f, Run.Hazards.Press.HeavyFactor * SteelMass * 9.807f * 1.25f) });
        head.AddComponent<Run.Hazards.Press>();
        return root;
    }
}
