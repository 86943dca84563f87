using Tumbrix.Engine.Storage;
using Tumbrix.Progress;

namespace Tumbrix.Presentation.Sound;

/// <summary>
/// The saved sound switch, "sound": 0 sound on, 1 sound off. Any other number (an old or edited
/// save) reads as sound on, the state of a first launch: the switch flips 0 and 1 and would never
/// reach either from, say, 7.
/// </summary>
public static class SavedSound
{
    /// <summary>0 or 1 when "sound" is saved, null when it is not.</summary>
    public static int? Mute(IPersistentStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(SavedKeys.Sound) ? (store.GetInt(SavedKeys.Sound) == 1 ? 1 : 0) : null;
    }
}
