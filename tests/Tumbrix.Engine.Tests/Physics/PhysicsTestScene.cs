/*
 * Gives the physics tests a running game without a window. The constructor sets the step length,
 * registers and starts a scene, then attaches a headless host; tests add bodies through the
 * builders and advance time through RunFrames or RunSeconds. Frame and step have the same length,
 * so tests can reckon one physics step per frame.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Scenes;

namespace Tumbrix.Tests.Engine.Physics;

/// <summary>A game with one empty scene, 0.02 s frames and 0.02 s physics steps, plus builders for the usual bodies.</summary>
internal sealed class PhysicsTestScene
{
    public const float Step = 0.02f;

    public PhysicsTestScene()
    {
        Game = new Game();
        Game.Time.FixedDeltaTime = Step;
        // The scene must be registered under 0 before Start(0) can open it.
        Game.Scenes.Register(0, "physics", _ => { });
        Game.Start(0);
        Host = new HeadlessHost(Game, Step);
    }

    public Game Game { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Game.Scenes.Active;

    /// <summary>
    /// Looked up through the active scene on each access, so it follows a scene change.
    /// </summary>
    public PhysicsWorld2D World => Scene.GetSystem<PhysicsWorld2D>();

    public MemoryLog Log => (MemoryLog)Game.Log;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A static box with its top face at <paramref name="top"/>.</summary>
    public BoxCollider2D Ground(float top = 0f, float width = 40f, int layer = 0)
    {
        var ground = Scene.CreateObject("Ground");
        ground.Layer = layer;
        // The box is 1 m high, so its centre lies 0.5 below the wanted top. It gets no
        // Rigidbody2D, which makes it static.
        ground.Transform.Position = new Vector2(0f, top - 0.5f);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    public Rigidbody2D Box(string name, Vector2 position, Vector2? size = null, float mass = 1f, int layer = 0)
    {
        var created = Scene.CreateObject(name);
        created.Layer = layer;
        created.Transform.Position = position;
        created.AddComponent<BoxCollider2D>().Size = size ?? Vector2.One;
        var body = created.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        return body;
    }

    public Rigidbody2D Ball(string name, Vector2 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var created = Scene.CreateObject(name);
        created.Layer = layer;
        created.Transform.Position = position;
        // Here the body is added before its collider, the reverse of Box, so the mass set next has
        // to survive a shape arriving later.
        var body = created.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        created.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }
}
