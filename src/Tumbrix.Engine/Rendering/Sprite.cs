namespace Tumbrix.Engine.Rendering;

/// <summary>
/// A picture by name: the desktop draws the SVG <c>content/sprites/&lt;Name&gt;.svg</c>, or a picture
/// handed over as encoded bytes (a downloaded icon). <see cref="Size"/> is its natural size in
/// world units (for sprites) or reference pixels (for UI images).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Guard.Finite(size, nameof(size));
        Name = name;
        Size = size;
    }

    public Sprite(string name)
        : this(name, Vector2.One)
    {
    }

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>A PNG or JPEG picture made at run time instead of a file from the sprite folder.</summary>
    public ReadOnlyMemory<byte> EncodedImage { get; init; }

    public bool IsFromImage => !EncodedImage.IsEmpty;

    public override string ToString() => Name;
}
