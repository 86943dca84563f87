/*
 * Checks two steps on an address's way to the browser: rewriting store links, and building the
 * opener's start info, which is inspected without being run.
 */
using Tumbrix.Desktop.Host;

namespace Tumbrix.Tests.Desktop.Host;

public class WebPagesTests
{
    /// <summary>
    /// The scheme matches in either case and the query is kept, while a market search link stays as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("MARKET://details?id=a.b&hl=en", "https://play.google.com/store/apps/details?id=a.b&hl=en")]
    [InlineData("market://search?q=crash", "market://search?q=crash")]
    [InlineData("https://example.com/page?a=1", "https://example.com/page?a=1")]
    [InlineData("", "")]
    public void A_store_link_becomes_the_store_page_and_other_addresses_stay_as_they_are(string address, string opened) =>
        Assert.Equal(opened, StoreLinks.ForDesktop(address));

    [Theory]
    [InlineData("https://example.com/?q=a b;rm -rf ~")]
    [InlineData("https://example.com/$(touch x)`id`")]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell(string address)
    {
        var start = WebPages.OpenerFor(address);
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // ArgumentList carries spaces, semicolons and $( ) literally. Arguments stays empty, since
        // ProcessStartInfo accepts only one of the two.
        Assert.Equal([address], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
