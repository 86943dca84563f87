using Tumbrix.Progress;

namespace Tumbrix.Run;

/// <summary>On the root of a rider set-up: shows exactly one of its pose variants.</summary>
public sealed class PlayerPose : Behaviour
{
    public GameObject?[] poses = [];
    public int curPose;

    /// <summary>Steps the shown pose by <paramref name="_int"/> (+1 or −1), wrapping round, and saves it.</summary>
    public void ChangePose(int _int)
    {
        curPose += _int;
        if (curPose > poses.Length - 1)
        {
            curPose = 0;
        }
        else if (curPose < 0)
        {
            curPose = Math.Max(0, poses.Length - 1);
        }

        Game.Store.SetInt(SavedKeys.CurPose, curPose);
        Show(curPose);
    }

    protected override void Awake()
    {
        curPose = 0;
        Show(-1);
        // A saved pose beyond this set-up's poses (saved for another rider) falls back to the first.
        var saved = Game.Store.GetInt(SavedKeys.CurPose);
        curPose = saved >= 0 && saved < poses.Length ? saved : 0;
        Show(curPose);
    }

    private void Show(int index)
    {
        for (var i = 0; i < poses.Length; i++)
        {
            if (i != index)
            {
                poses[i]?.SetActive(false);
            }
        }

        if (index >= 0 && index < poses.Length)
        {
            poses[index]?.SetActive(true);
        }
    }
}
