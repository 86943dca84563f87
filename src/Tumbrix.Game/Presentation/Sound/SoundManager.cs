using Tumbrix.Engine.Audio;
using Tumbrix.Progress;

namespace Tumbrix.Presentation.Sound;

/// <summary>
/// The run scene's sound lists for the riders (cries and bone cracks), and the saved sound
/// switch applied again when the scene starts.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public AudioClip[] _cry = [];
    public AudioClip? _sfxClick;
    public AudioClip[] _bones = [];
    public int mute;

    protected override void Start()
    {
        if (SavedSound.Mute(Game.Store) is not { } saved)
        {
            return;
        }

        mute = saved;
        Game.Audio.Volume = mute == 0 ? 1f : 0f;
    }
}
