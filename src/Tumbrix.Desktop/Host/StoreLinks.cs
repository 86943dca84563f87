namespace Tumbrix.Desktop.Host;

/// <summary>The desktop has no app store: a store link of the phone's form becomes the store's web page.</summary>
internal static class StoreLinks
{
    private const string MarketDetails = "market://details?";
    private const string StorePage = "https://play.google.com/store/apps/details?";

    /// <summary>"market://details?id=…" as the store's web address with the same query; anything else unchanged.</summary>
    public static string ForDesktop(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.StartsWith(MarketDetails, StringComparison.OrdinalIgnoreCase)
            ? StorePage + address[MarketDetails.Length..]
            : address;
    }
}
