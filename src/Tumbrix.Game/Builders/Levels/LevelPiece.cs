namespace Tumbrix.Builders.Levels;

/// <summary>
/// One object of a level file, read and checked, ready to build. Each kind is a record of its own
/// with a <c>Read</c> from its JSON fields, listed in <see cref="LevelKinds"/>.
/// </summary>
internal abstract record LevelPiece(string Name)
{
    /// <summary>Adds the object under the level's root.</summary>
    public abstract void Build(GameObject level);
}
