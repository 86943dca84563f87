namespace Tumbrix.Content;

/// <summary>
/// The level a launch asked for (the desktop's <c>--level N</c>), read by every build of the run
/// scene while it is set (<c>game.Shared&lt;RunChoice&gt;()</c>).
/// </summary>
public sealed class RunChoice
{
    /// <summary>Level number from 0; null: the first level.</summary>
    public int? Level { get; set; }
}
