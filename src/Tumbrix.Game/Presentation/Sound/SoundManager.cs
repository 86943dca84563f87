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
        if (!Game.Store.HasKey(SavedKeys.Sound))
        {
            return;
        }

        mute = Game.Store.GetInt(SavedKeys.Sound);
        // Only 0 and 1 mean something: any other value leaves the volume as it is.
        switch (mute)
        {
            case 0: Game.Audio.Volume = 1f; break;
            case 1: Game.Audio.Volume = 0f; break;
        }
    }
}
