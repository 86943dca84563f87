using Tumbrix.Progress;
using Tumbrix.Publisher;

namespace Tumbrix.Run;

/// <summary>
/// The run scene's one set-up object: builds the chosen level and rider set-up from its template
/// lists when the scene loads, and puts another set-up or pose in place for the scene's buttons.
/// Every change throws the current rider away and builds a fresh one at the start point.
/// </summary>
public sealed class LevelSettings : Behaviour
{
    /// <summary>Where every rider set-up starts, in metres.</summary>
    public static readonly Vector2 RiderStart = new(-5.76f, 7.6f);

    public Prefab[] levels = [];
    public Prefab[] players = [];
    public GameObject? _player;
    public GameObject? _level;
    public int curLevel;
    public int curPlayer;
    public int curPose;

    /// <summary>Builds level <paramref name="_count"/> in place of the current one.</summary>
    public void AddLevel(int _count)
    {
        if (levels.Length == 0)
        {
            return;
        }

        if (_level is { IsDestroyed: false })
        {
            Destroy(_level);
        }

        _count = InRange(_count, levels.Length);
        _level = Instantiate(levels[_count], Vector2.Zero);
        Game.Store.SetInt(SavedKeys.CurLevel, _count);
    }

    /// <summary>Builds rider set-up <paramref name="_count"/> with its first pose.</summary>
    public void AddPlayer(int _count)
    {
        Game.Store.SetInt(SavedKeys.CurPose, 0);
        CreatePlayer(_count, true);
    }

    /// <summary>Builds rider set-up <paramref name="_count"/> keeping the saved pose.</summary>
    public void BuySkin(int _count)
    {
        Game.Log.Info("buysk");
        CreatePlayer(_count, false);
    }

    public void NextPose()
    {
        CreatePlayer(curPlayer, false);
        _player?.GetComponent<PlayerPose>()?.ChangePose(1);
        Game.ClientIdeSystem.Control(ClientIde.Native, "108");
        Game.ClientIdeSystem.Control(ClientIde.Native, "101", true);
        Game.Log.Info("NextPose");
    }

    public void BackPose()
    {
        CreatePlayer(curPlayer, false);
        _player?.GetComponent<PlayerPose>()?.ChangePose(-1);
        Game.ClientIdeSystem.Control(ClientIde.Native, "108");
        Game.ClientIdeSystem.Control(ClientIde.Interstitial, true);
        Game.Log.Info("BackPose");
    }

    /// <summary>The step shared by the four rider changes.</summary>
    public void CreatePlayer(int _count, bool rest)
    {
        if (players.Length == 0)
        {
            return;
        }

        if (_player is { IsDestroyed: false })
        {
            Destroy(_player);
        }

        _count = InRange(_count, players.Length);
        var start = _level?.GetComponent<LevelStart>()?.point ?? RiderStart;
        if (start != RiderStart && _player is null && Game.Scenes.FindWithTag(Tags.MainCamera) is { } camera)
        {
            // A level that moves the start: the camera opens there, rather than sweeping over from the usual start.
            camera.Transform.Position += start - RiderStart;
        }

        _player = Instantiate(players[_count], start);
        Game.Store.SetInt(SavedKeys.CurPlayer, _count);
        curPlayer = Game.Store.GetInt(SavedKeys.CurPlayer);
        if (rest && _player.GetComponent<PlayerPose>() is { } pose)
        {
            pose.curPose = 0;
            Game.Store.SetInt(SavedKeys.CurPose, 0);
        }
    }

    /// <summary>Runs when the scene is built, before any object's first frame, so that their Start finds the rider.</summary>
    protected override void Awake()
    {
        var store = Game.Store;
        if (store.HasKey(SavedKeys.CurLevel))
        {
            curLevel = store.GetInt(SavedKeys.CurLevel);
        }

        AddLevel(curLevel);
        if (store.HasKey(SavedKeys.CurPlayer))
        {
            curPlayer = store.GetInt(SavedKeys.CurPlayer);
        }

        AddPlayer(curPlayer);
    }

    /// <summary>A saved or passed number outside its list (an old save, a removed level) falls back into range.</summary>
    private static int InRange(int index, int count) => Math.Clamp(index, 0, count - 1);
}
