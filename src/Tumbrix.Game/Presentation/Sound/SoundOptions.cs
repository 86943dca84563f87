using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;
using Tumbrix.Publisher;

namespace Tumbrix.Presentation.Sound;

/// <summary>
/// The sound on/off button of a menu: mutes or unmutes everything through the global output
/// volume, shows which on its icon, and saves the choice under "sound" (0 on, 1 off).
/// </summary>
public sealed class SoundOptions : Behaviour
{
    public Sprite? _spOn;
    public Sprite? _spOff;
    public bool _on;

    /// <summary>0 sound on, 1 sound off; the scene's value stands until "sound" is saved.</summary>
    public int mute;

    public Image? img;

    public void ChangeSound()
    {
        mute = 1 - mute;
        Show();
        Game.Store.SetInt(SavedKeys.Sound, mute);
        Game.ClientIdeSystem.Control(ClientIde.Native, "108");
        Game.ClientIdeSystem.Control(ClientIde.Native, "101", true);
        Game.Log.Info("ChangeSound");
    }

    protected override void Start()
    {
        _on = true;
        if (SavedSound.Mute(Game.Store) is { } saved)
        {
            mute = saved;
        }

        Show();
    }

    private void Show()
    {
        switch (mute)
        {
            case 0:
                img?.Sprite = _spOn;
                Game.Audio.Volume = 1f;
                break;
            case 1:
                img?.Sprite = _spOff;
                Game.Audio.Volume = 0f;
                break;
        }
    }
}
