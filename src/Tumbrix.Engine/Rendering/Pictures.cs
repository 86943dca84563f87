namespace Tumbrix.Engine.Rendering;

/// <summary>
/// Turns a picture address into a sprite: "sprite:NAME" names a picture of the sprite folder,
/// an https address is downloaded through <see cref="Game.Downloads"/> and decoded safely.
/// Downloading and decoding happen off the main thread; the task fails with the reason.
/// </summary>
public static class Pictures
{
    public const string SpritePrefix = "sprite:";

    public static Task<Sprite> LoadAsync(Game game, string address)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(address);
        if (address.StartsWith(SpritePrefix, StringComparison.Ordinal))
        {
            var name = address[SpritePrefix.Length..];
            return string.IsNullOrWhiteSpace(name)
                ? Task.FromException<Sprite>(new InvalidDataException("a sprite address without a name"))
                : Task.FromResult(new Sprite(name));
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            return Task.FromException<Sprite>(new InvalidDataException($"'{address}' is neither a sprite nor an https address"));
        }

        return game.Downloads is { } downloads
            ? DownloadAsync(downloads, uri, address)
            : Task.FromException<Sprite>(new DownloadException("this game has no network"));
    }

    private static async Task<Sprite> DownloadAsync(IHttpDownloads downloads, Uri uri, string address)
    {
        var bytes = await downloads.GetBytesAsync(uri).ConfigureAwait(false);
        var picture = SafeImageDecoder.Decode(bytes, out var refusal)
            ?? throw new InvalidDataException(refusal);
        // The bytes are kept as they came, now known to decode whole and within the size limit.
        return new Sprite(address, new Vector2(picture.Width, picture.Height)) { EncodedImage = bytes };
    }
}
