using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Storage;
using Tumbrix.Run;
using Tumbrix.Run.Sound;

namespace Tumbrix.Tests.Game.Presentation.Sound;

/// <summary>
/// The game's scenes on the headless host with a recording sound device plugged in before any
/// scene is built (clips learn their length when a scene first names them), so the test hears
/// every voice the game starts: its clip, its volume after the mix, its pitch.
/// </summary>
internal sealed class SoundFixture
{
    /// <summary>How long every clip lasts on the recording device.</summary>
    public const float ClipSeconds = 0.5f;

    public SoundFixture(int scene, Action<IPersistentStore>? save = null, int level = 0, int rider = 0)
    {
        Log = new MemoryLog();
        Game = new Tumbrix.Engine.Game(new GameSetup { Log = Log, Seed = 7 });
        Device = RecordingAudioDevice.AttachTo(Game, ClipSeconds);
        Calls = RecordingHostActivity.AttachTo(Game);
        save?.Invoke(Game.Store);
        Game.Store.SetInt("curLevel", level);
        Game.Store.SetInt("curPlayer", rider);
        GameScenes.Register(Game.Scenes);
        Game.Start(scene);
        Host = new HeadlessHost(Game);
    }

    /// <summary>The scene after its first two frames, once every object in it has started.</summary>
    public static SoundFixture Started(int scene, int level = 0, int rider = 0)
    {
        var fixture = new SoundFixture(scene, level: level, rider: rider);
        fixture.Host.RunFrames(2);
        return fixture;
    }

    public Tumbrix.Engine.Game Game { get; }

    public RecordingAudioDevice Device { get; }

    public RecordingHostActivity Calls { get; }

    public HeadlessHost Host { get; }

    public MemoryLog Log { get; }

    public PlayerSound Rider => Game.Scenes.FindObjectOfType<PlayerSound>()!;

    /// <summary>The rider's body part of that name.</summary>
    public Body Part(string name) => All<Body>().Single(b => b.GameObject.Name == name);

    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Game.Scenes.Active.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Reports to <paramref name="part"/> a contact beginning with concrete below it, the part
    /// moving at <paramref name="velocity"/>: with a part of mass m the impact's strength is m × |velocity.Y|.
    /// </summary>
    public void HitConcrete(Behaviour part, Vector2 velocity)
    {
        var ground = All<Collider2D>().First(c => c.GameObject.Tag == Tags.Concrete && c.AttachedRigidbody is null);
        var own = part.GetComponent<Collider2D>()!;
        part.GetComponent<Rigidbody2D>()!.Velocity = velocity;
        var report = new ContactReport { Kind = ContactKind.Begin, A = own, B = ground, Normal = Vector2.UnitY, Point0 = part.Transform.Position, PointCount = 1 };
        var collision = new Collision2D();
        collision.Set(report, own, ground, Vector2.UnitY, velocity, velocity);
        part.InvokeCollisionEnter2D(collision);
    }

    /// <summary>The voices started for clips named <paramref name="prefix"/>-something, or exactly <paramref name="prefix"/>.</summary>
    public List<RecordedVoice> Voices(string prefix) =>
        [.. Device.Voices.Where(v => v.Clip == prefix || v.Clip.StartsWith(prefix + "-", StringComparison.Ordinal))];
}
