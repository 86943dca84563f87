using Tumbrix.Progress;

namespace Tumbrix.Run;

/// <summary>The rider's helmet: the female rider wears her hair instead, so it removes itself for skin 1.</summary>
public sealed class Helmet : Behaviour
{
    public int _skin;

    protected override void Awake()
    {
        if (Game.Store.HasKey(SavedKeys.Skin))
        {
            _skin = Game.Store.GetInt(SavedKeys.Skin);
        }

        if (_skin == (int)PlayerSettings.Skins.female)
        {
            Destroy(GameObject);
        }
    }
}
