using Tumbrix.Engine.Platform;

namespace Tumbrix.Engine.Hosting;

/// <summary>
/// A host for tests: it remembers every call the game makes, in order, answers nothing by
/// itself, and lets the test post the answers a real host would send.
/// </summary>
public sealed class RecordingHostActivity : IHostActivity
{
    private readonly List<HostCall> _calls = [];
    private readonly Game _game;

    private RecordingHostActivity(Game game)
    {
        _game = game;
    }

    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>Makes a recorder the game's host.</summary>
    public static RecordingHostActivity AttachTo(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var host = new RecordingHostActivity(game);
        game.HostActivity = host;
        return host;
    }

    public void Call(string method, string argument) => _calls.Add(new HostCall(method, argument));

    /// <summary>Posts a message to the game as the host would; it arrives at the start of the next frame.</summary>
    public void Answer(string objectName, string method, string argument = "") => _game.HostMessages.Post(objectName, method, argument);

    public void Clear() => _calls.Clear();
}

/// <summary>One call the game made to its host.</summary>
public readonly record struct HostCall(string Method, string Argument)
{
    public override string ToString() => $"{Method}({Argument})";
}
