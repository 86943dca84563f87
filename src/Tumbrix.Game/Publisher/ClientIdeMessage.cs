using System.Text.Json;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Publisher;

/// <summary>
/// The incoming half of the bridge: the host addresses its answers to this behaviour's object
/// by name. One receiver serves a game for its whole life: the first to wake is kept across
/// scene loads, and any later one removes itself.
/// </summary>
/// <remarks>
/// Answers arrive at the start of a frame, on the main thread, and callbacks run inside the
/// handler. An answer that does not parse is logged and changes nothing beyond the keys already read.
/// </remarks>
public sealed partial class ClientIdeMessage : Behaviour, IHostMessageReceiver
{
    /// <summary>The pending video callback (true when the reward was earned); null when none waits.</summary>
    public Action<bool>? Action;

    /// <summary>The pending channel callbacks, oldest first.</summary>
    public List<Action<ChannelObj>> ActionCh = [];

    /// <summary>The pending path-list callback; null when none waits.</summary>
    public Action<string[]>? ActionAb;

    public Channel initChannel = Channel.Null;
    public string mail = string.Empty;
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public Platform platform = Platform.Null;

    public ClientIdeMessage()
    {
        HostMessages = new HostMessageTable()
            .Add(nameof(callMsg), callMsg)
            .Add(nameof(callFail), callFail)
            .Add(nameof(callChannel), callChannel)
            .Add(nameof(callAbPath), callAbPath)
            .Add(nameof(callNaviteData), callNaviteData)
            .Add(nameof(callIconNaviteData), callIconNaviteData)
            .Add(nameof(hideNavite), _ => hideNavite())
            .Add(nameof(hideIconNavite), _ => hideIconNavite())
            .Add(nameof(IconSetActive), IconSetActive);
    }

    /// <summary>The game's receiver, shared by every receiver object; null until the first one wakes.</summary>
    public ClientIdeMessage? Instance => Game.Shared<ClientIdeMessageShared>().Instance;

    public HostMessageTable HostMessages { get; }

    protected override void Awake()
    {
        var shared = Game.Shared<ClientIdeMessageShared>();
        if (shared.Instance is not null && shared.Instance != this)
        {
            Game.Log.Info("销毁自身");
            Destroy(GameObject);
            return;
        }

        Game.Log.Info("赋值自身instance");
        shared.Instance = this;
        Game.Scenes.KeepAcrossLoads(GameObject);
        initChannel = Channel.Null;
        mail = string.Empty;
        showMail = false;
        moreGames = false;
        ysclBtn = false;
        showAdIcon = false;
        showLogout = false;
        platform = Platform.Null;
        Game.ClientIdeSystem.Control(ClientIde.Ready);
    }

    protected override void OnDestroy()
    {
        // A receiver that is gone must not keep collecting callbacks; the next one to wake takes over.
        var shared = Game.Shared<ClientIdeMessageShared>();
        if (shared.Instance == this)
        {
            shared.Instance = null;
        }
    }

    /// <summary>The video was watched; an empty answer leaves the callback waiting.</summary>
    public void callMsg(string info)
    {
        Game.Log.Info("接收成功");
        if (!string.IsNullOrEmpty(info))
        {
            TakeVideoCallback()?.Invoke(true);
        }
    }

    /// <summary>The video was not watched, or could not be shown.</summary>
    public void callFail(string info)
    {
        Game.Log.Info("err：" + info);
        TakeVideoCallback()?.Invoke(false);
    }

    /// <summary>New channel settings (or, when empty, the ones already held) for the oldest channel callback.</summary>
    public void callChannel(string info)
    {
        if (!string.IsNullOrEmpty(info))
        {
            var failure = ChannelPayload.Apply(info, this);
            if (failure is not null)
            {
                Game.Log.Warning($"callChannel ignored: {failure}");
                return;
            }
        }
        else
        {
            Game.Log.Info("使用默认参数");
        }

        if (ActionCh.Count == 0)
        {
            return;
        }

        // Off the queue before the call: a callback that throws is still served only once.
        var oldest = ActionCh[0];
        ActionCh.RemoveAt(0);
        oldest(new ChannelObj(initChannel, platform, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit));
    }

    /// <summary>The content-bundle paths, as a JSON array of strings (empty text: no paths).</summary>
    public void callAbPath(string paths)
    {
        string[] list;
        try
        {
            list = string.IsNullOrEmpty(paths) ? [] : JsonRead.Text("the bundle paths", paths, static root => root.Deserialize(PathListJson.Default.StringArray)) ?? [];
        }
        catch (JsonFileException refused)
        {
            Game.Log.Warning($"callAbPath ignored: {refused.Message}, not a JSON array of strings");
            return;
        }

        if (Array.IndexOf(list, null) >= 0)
        {
            Game.Log.Warning("callAbPath ignored: the answer holds a null where a path belongs");
            return;
        }

        if (ActionAb is { } callback)
        {
            ActionAb = null;
            callback(list);
        }
    }

    /// <summary>Clears the video callback before it runs, so one that asks for another video keeps the new one.</summary>
    private Action<bool>? TakeVideoCallback()
    {
        var callback = Action;
        Action = null;
        return callback;
    }
}
