using Tumbrix.Engine;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Publisher;

/// <summary>
/// The outgoing half of the bridge: sends a named message with one text parameter to the host,
/// and registers the callbacks that the receiver serves when the answers come back. It holds no
/// state of its own; reach it through <c>Game.ClientIdeSystem</c>.
/// </summary>
public readonly struct ClientIdeSystem
{
    private const string TestPrefix = "Test";

    private readonly Game _game;

    public ClientIdeSystem(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _game = game;
    }

    public void Control(string name) => IS_ORLIX_CLIENT(name, string.Empty, null);

    public void Control(string name, bool test) => IS_ORLIX_CLIENT(WithTest(name, test), string.Empty, null);

    public void Control(string name, string parameter) => IS_ORLIX_CLIENT(name, parameter, null);

    public void Control(string name, string parameter, bool test) => IS_ORLIX_CLIENT(WithTest(name, test), parameter, null);

    public void Control(string name, string parameter, bool test, Action<bool>? callback) =>
        IS_ORLIX_CLIENT(WithTest(name, test), parameter, callback);

    public void Control(string name, string parameter, Action<bool>? callback) => IS_ORLIX_CLIENT(name, parameter, callback);

    public void Control(string name, Action<ChannelObj> callback) => IS_ORLIX_CLIENT_CHANNEL(name, string.Empty, callback);

    public void Control(string name, string parameter, Action<ChannelObj> callback) => IS_ORLIX_CLIENT_CHANNEL(name, parameter, callback);

    public void Control(string name, Action<string[]>? callback) => IS_ORLIX_AB_PATH(name, string.Empty, callback);

    /// <summary>Sends; a video message (plain or test form) makes <paramref name="callback"/> the one pending video callback, even when it is null.</summary>
    public void IS_ORLIX_CLIENT(string name, string parameter, Action<bool>? callback)
    {
        _game.Log.Info($"<color=#005aff> ============== Cell: {name} , parame: {parameter} ============ </color>");
        if (name is ClientIde.Video or ClientIde.TestVideo)
        {
            var receiver = Receiver(name, callback is not null);
            if (receiver is not null)
            {
                receiver.Action = callback;
            }
        }

        ClientCell(name, parameter);
    }

    /// <summary>Sends, queueing <paramref name="callback"/> behind any earlier channel callbacks.</summary>
    public void IS_ORLIX_CLIENT_CHANNEL(string name, string parameter, Action<ChannelObj> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _game.Log.Info($"<color=#fbff00> ============== Cell: {name} , parame: {parameter} ============ </color>");
        Receiver(name, hasCallback: true)?.ActionCh.Add(callback);
        ClientCell(name, parameter);
    }

    /// <summary>Sends, making <paramref name="callback"/> the one pending path-list callback whatever the name (null clears it).</summary>
    public void IS_ORLIX_AB_PATH(string name, string parameter, Action<string[]>? callback)
    {
        _game.Log.Info($"<color=#fbff00> ============== Cell: {name} , parame: {parameter} ============ </color>");
        var receiver = Receiver(name, callback is not null);
        if (receiver is not null)
        {
            receiver.ActionAb = callback;
        }

        ClientCell(name, parameter);
    }

    /// <summary>
    /// The raw call of the host's method <paramref name="name"/>. The host is looked up afresh on
    /// every call; with no host the message goes nowhere (the log line above is all there is). A
    /// host that throws throws to the caller.
    /// </summary>
    public void ClientCell(string name, string parameter) => _game.HostActivity?.Call(name, parameter ?? string.Empty);

    private static string WithTest(string name, bool test) => test ? TestPrefix + name : name;

    private ClientIdeMessage? Receiver(string name, bool hasCallback)
    {
        var receiver = _game.Shared<ClientIdeMessageShared>().Instance;
        if (receiver is null && hasCallback)
        {
            // The answer would find nowhere to go: the receiver belongs in the first scene.
            _game.Log.Warning($"{name}: no receiver yet, so its callback is dropped");
        }

        return receiver;
    }
}
