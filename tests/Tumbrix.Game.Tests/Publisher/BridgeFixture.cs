using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

/// <summary>
/// A game whose scenes 0 and 1 each place a receiver, with a recording host and a store holding
/// one saved value. It starts in scene 0 with the receiver awake.
/// </summary>
internal sealed class BridgeFixture
{
    public const string SavedKey = "totalScore";
    public const int SavedValue = 1234;

    public BridgeFixture()
    {
        Store.SetInt(SavedKey, SavedValue);
        Game = new Engine.Game(new GameSetup { Log = Log, Store = Store });
        Host = RecordingHostActivity.AttachTo(Game);
        Game.Scenes.Register(0, "first", static scene => scene.Instantiate(PublisherPrefabs.Receiver, default));
        Game.Scenes.Register(1, "second", static scene => scene.Instantiate(PublisherPrefabs.Receiver, default));
        Game.Start(0);
        Frames = new HeadlessHost(Game);
    }

    public Engine.Game Game { get; }

    public MemoryLog Log { get; } = new();

    public MemoryStore Store { get; } = new();

    public RecordingHostActivity Host { get; }

    public HeadlessHost Frames { get; }

    public ClientIdeMessage Receiver => Game.Shared<ClientIdeMessageShared>().Instance!;

    public ClientIdeSystem Bridge => Game.ClientIdeSystem;

    /// <summary>Posts an answer to the receiver and runs the frame that delivers it.</summary>
    public void Answer(string method, string argument = "")
    {
        Host.Answer(PublisherPrefabs.ReceiverName, method, argument);
        Frames.RunFrames(1);
    }
}
