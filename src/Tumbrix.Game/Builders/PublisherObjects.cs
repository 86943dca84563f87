namespace Tumbrix.Builders;

/// <summary>What every scene holds for the publisher: the bridge's receiver (kept from the first scene on) and the two advert panels.</summary>
internal static class PublisherObjects
{
    public static void Place(Scene scene)
    {
        // A later scene's copy of the receiver removes itself when one is already kept.
        scene.Instantiate(PublisherPrefabs.Receiver, Vector2.Zero);
        scene.Instantiate(AdvertPrefabs.NativePanel, Vector2.Zero);
        scene.Instantiate(AdvertPrefabs.IconPanel, Vector2.Zero);
    }
}
