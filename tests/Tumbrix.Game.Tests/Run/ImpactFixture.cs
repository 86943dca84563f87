using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Storage;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

/// <summary>
/// A rider of one body part of 1 kg and a vehicle of a frame and a wheel, both 1 kg, on a scene
/// with the run controller, the follow camera and three static colliders tagged "Concrete",
/// "Vechicle" and nothing. Contacts are reported by hand with the normal straight up, so an
/// impact's strength is the part's mass times its vertical speed.
/// </summary>
internal sealed class ImpactFixture
{
    public ImpactFixture()
    {
        Game = new Tumbrix.Engine.Game(new GameSetup { Log = new MemoryLog(), Store = new MemoryStore() });
        Game.Scenes.Register(0, "impacts", scene =>
        {
            var root = scene.CreateObject("GameController");
            root.Tag = GameController.ControllerTag;
            root.AddComponent<GameController>();
            root.AddComponent(new EffectManager
            {
                _stickFire = new Prefab("Fire", _ => { }),
                _hitParticleVechicle = new Prefab("Burst", _ => Bursts++),
                _hitGarbage = new Prefab("Garbage", _ => { }),
            });
            var camera = scene.CreateObject("Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<Camera>();
            camera.AddComponent<Camera2DFollow>();

            var rider = scene.CreateObject("Rider");
            var part = scene.CreateObject("Part", rider.Transform);
            var head = part.AddComponent(new Rigidbody2D { Mass = 1f, GravityScale = 0f });
            part.AddComponent(new CircleCollider2D { Radius = 0.2f });
            part.AddComponent<SpriteRenderer>();
            part.AddComponent<Body>();
            var vehicle = scene.CreateObject("Vehicle", rider.Transform);
            Wheel(vehicle, "Frame", frame: true);
            Wheel(vehicle, "Wheel", frame: false);
            rider.AddComponent(new PlayerForce { _head = head, _blood = new Prefab("Blood", _ => Effects++), _hitParticle = new Prefab("Hit", _ => Effects++) });

            foreach (var tag in new[] { Tags.Concrete, Tags.Vehicle, "" })
            {
                var ground = scene.CreateObject("Ground " + tag);
                ground.Tag = tag;
                ground.Transform.Position = new Vector2(50f, 0f);
                ground.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
            }
        });
        Game.Start(0);
        Host = new HeadlessHost(Game, 1f / 60f);
        Host.RunFrames(1);
        Controller = Game.Scenes.FindObjectOfType<GameController>()!;
        Rider = Game.Scenes.FindObjectOfType<PlayerForce>()!;
        Part = Game.Scenes.FindObjectOfType<Body>()!;
    }

    public Tumbrix.Engine.Game Game { get; }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public PlayerForce Rider { get; }

    public Body Part { get; }

    /// <summary>Effects (blood and hit sparks) made so far.</summary>
    public int Effects { get; private set; }

    /// <summary>Vehicle break bursts made so far.</summary>
    public int Bursts { get; private set; }

    public Chassis Chassis(string name) => All<Chassis>().Single(c => c.GameObject.Name == name);

    /// <summary>
    /// Reports to <paramref name="receiver"/> a contact beginning with the collider tagged
    /// <paramref name="tag"/>, at <paramref name="strength"/> (its vertical speed) and the given sideways speed.
    /// </summary>
    public void Hit(Behaviour receiver, string tag, float strength, float sideways = 0f)
    {
        var other = All<BoxCollider2D>().Single(c => c.GameObject.Name == "Ground " + tag);
        var own = receiver.GetComponent<Collider2D>()!;
        var velocity = new Vector2(sideways, -strength);
        receiver.GetComponent<Rigidbody2D>()!.Velocity = velocity;
        var report = new ContactReport { Kind = ContactKind.Begin, A = own, B = other, Normal = Vector2.UnitY, Point0 = receiver.Transform.Position, PointCount = 1 };
        var collision = new Collision2D();
        collision.Set(report, own, other, Vector2.UnitY, velocity, velocity);
        receiver.InvokeCollisionEnter2D(collision);
    }

    private List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Game.Scenes.Active.FindObjectsOfType(found);
        return found;
    }

    private static void Wheel(GameObject vehicle, string name, bool frame)
    {
        var part = vehicle.Scene.CreateObject(name, vehicle.Transform);
        part.AddComponent(new Rigidbody2D { Mass = 1f, GravityScale = 0f });
        part.AddComponent(new CircleCollider2D { Radius = 0.3f });
        part.AddComponent(new Chassis { _chassis = frame });
    }
}
