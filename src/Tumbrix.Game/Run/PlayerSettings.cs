using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation;
using Tumbrix.Progress;
using Tumbrix.Publisher;

namespace Tumbrix.Run;

/// <summary>
/// The rider's look, on the run controller's object: the skin number, the body tints of the male
/// and female riders (a second tint for the far side of the body) and the female rider's hair.
/// A skin change is saved and the level reloaded, so every part is built afresh with the new look.
/// </summary>
public sealed class PlayerSettings : Behaviour
{
    /// <summary>The skin numbers saved under "Skin".</summary>
    public enum Skins
    {
        male = 0,
        female = 1,
        sceleton = 2,
    }

    public Skins mySkin;
    public int _skin;
    public Rgba _maleColor = Rgba.White;
    public Rgba _maleColor2 = Rgba.White;
    public Rgba _femaleColor = Rgba.White;
    public Rgba _femaleColor2 = Rgba.White;
    public Prefab? _hairs;
    public Prefab? _tity;

    /// <summary>Switches between the male and the female rider (the third skin goes back to male) and reloads.</summary>
    public void ChangeSkin()
    {
        Game.Log.Info("8");
        _skin = _skin + 1 <= 1 ? _skin + 1 : 0;
        Game.Store.SetInt(SavedKeys.Skin, _skin);
        Restart();
    }

    /// <summary>Puts on skin <paramref name="_count"/> and reloads.</summary>
    public void BuySkin(int _count)
    {
        _skin = _count;
        Game.Store.SetInt(SavedKeys.Skin, _skin);
        Restart();
        Game.ClientIdeSystem.Control(ClientIde.Native, "108");
        Game.ClientIdeSystem.Control(ClientIde.Native, "101", true);
        Game.Log.Info("BuySkin");
    }

    /// <summary>Hangs a copy of the hair on the rider's head, every strand hinged to the head's body.</summary>
    public void FemaleSkin(GameObject goHead, GameObject? goSpine)
    {
        if (_hairs is null)
        {
            return;
        }

        var hair = Instantiate(_hairs, goHead.Transform.Position, goHead.Transform.Rotation);
        hair.Transform.SetParent(goHead.Transform);
        hair.Transform.LocalPosition = Vector2.Zero;
        var head = goHead.GetComponent<Engine.Physics.Rigidbody2D>();
        foreach (var joint in hair.GetComponentsInChildren<Engine.Physics.HingeJoint2D>())
        {
            joint.ConnectedBody = head;
        }
    }

    protected override void Awake()
    {
        if (Game.Store.HasKey(SavedKeys.Skin))
        {
            _skin = Game.Store.GetInt(SavedKeys.Skin);
        }
    }

    private void Restart() => FindWithTag(Tags.MainCamera)?.GetComponent<CamEffect>()?.RestartLevel();
}
