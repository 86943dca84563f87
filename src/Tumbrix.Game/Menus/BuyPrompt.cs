using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The words of the shared buy question: the item asked for, its price and the points left once
/// it is bought, in the player's language. A buy button calls <see cref="Ask"/> as it opens the panel.
/// </summary>
public sealed class BuyPrompt : Behaviour
{
    /// <summary>Keys of the language file; {0} is the item, then the price and the points left.</summary>
    public const string TitleWords = "BUY {0}?";

    public const string PriceWords = "Price: {0}\nPoints left after buying: {1}";

    public Text? _title;
    public Text? _text;
    public GameController? _gController;

    /// <summary>Shows the question for the item named by <paramref name="itemName"/> (its label, already in the player's language).</summary>
    public void Ask(Text itemName, int price)
    {
        ArgumentNullException.ThrowIfNull(itemName);
        var total = _gController?.totalScore ?? 0;
        var item = itemName.Value.Replace('\n', ' ');
        if (_title is not null)
        {
            _title.Value = Words(TitleWords).Replace("{0}", item, StringComparison.Ordinal);
        }

        if (_text is not null)
        {
            _text.Value = Words(PriceWords)
                .Replace("{0}", Points(price), StringComparison.Ordinal)
                .Replace("{1}", Points(Math.Max(0, total - price)), StringComparison.Ordinal);
        }
    }

    protected override void Start() => _gController ??= FindObjectOfType<GameController>();

    private static string Points(int points) => ScoreTotal.SpaceString(points.ToString(CultureInfo.InvariantCulture));

    private string Words(string key) => Game.Shared<LocalizationShared>().Word(key);
}
