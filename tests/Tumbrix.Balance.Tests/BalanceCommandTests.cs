/*
 * Runs the balance command in-process on a small fixed sweep and checks what it prints, returns
 * and writes. The Balance helper puts the sweep on disk and captures the output. One test prices a
 * shop by hand and follows the purchases, the other lets the command derive prices and medals into
 * a content folder. xUnit builds a new instance per test, so the constructor and Dispose give each
 * its own temporary folder.
 */
using Tumbrix.Balance;

namespace Tumbrix.Tests.Balance;

public sealed class BalanceCommandTests : IDisposable
{
    /// <summary>Two levels and two set-ups; the run lines of a sweep are skipped, only the summaries count.</summary>
    private const string Sweep = """
        {"level":0,"rider":0,"hold":0.0327,"score":90}
        {"summary":true,"level":0,"rider":0,"runs":12,"mean":100,"median":90,"best":300}
        {"summary":true,"level":0,"rider":1,"runs":12,"mean":300,"median":280,"best":900}
        {"summary":true,"level":1,"rider":0,"runs":12,"mean":150,"median":140,"best":400}
        {"summary":true,"level":1,"rider":1,"runs":12,"mean":600,"median":500,"best":2400}
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbrix-balance-" + Guid.NewGuid().ToString("N"));

    public BalanceCommandTests() => Directory.CreateDirectory(Path.Combine(_folder, "levels"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_timeline_of_a_price_table_lists_each_purchase_and_the_goals_it_misses()
    {
        // The arrays start at item 1, since item 0 of a family is free: 1000 is the price of
        // level1, 500 of veh1.
        File.WriteAllText(Path.Combine(_folder, "prices.json"), """{"level": [1000], "veh": [500], "skin": [2000, 5000]}""");
        var (code, output) = Balance(Path.Combine(_folder, "sweep.jsonl"), "--prices", Path.Combine(_folder, "prices.json"));

        // 100 a run until the set-up after run 5; then 300 a run: level 2 after run 9; then 600 a run.
        Assert.Contains("    5  veh1    Bicycle                   500             500           0", output, StringComparison.Ordinal);
        // Runs 6 to 9 bring 4 x 300 = 1,200, and paying 1,000 leaves the 200 in the last column;
        // the 1,700 is everything earned so far, 500 + 1,200.
        Assert.Contains("    9  level1  level 2                 1,000           1,700         200", output, StringComparison.Ordinal);
        Assert.Contains("   12  skin1   female skin             2,000           3,500           0", output, StringComparison.Ordinal);
        // Nine runs at 600 after run 12 bring 5,400, so 400 is left; eight runs would reach 4,800,
        // short of the price.
        Assert.Contains("   21  skin2   skeleton skin           5,000           8,900         400", output, StringComparison.Ordinal);
        Assert.Contains("  met     first purchase within 5 runs: 5", output, StringComparison.Ordinal);
        // The one goal missed here: the longest wait is 21 - 12 = 9 runs, and no run buys two
        // items.
        Assert.Contains("  MISSED  whole shop in 80 to 200 runs: 21", output, StringComparison.Ordinal);
        // Bronze and silver equal the medians of the two set-ups on this level, 140 and 500; gold
        // lies below the best score of 2400.
        Assert.Contains("  level  2  bronze      140  silver      500  gold    2,000", output, StringComparison.Ordinal);
        Assert.Equal(1, code);
    }

    [Fact]
    public void Derived_prices_and_medals_are_written_into_the_content_folder()
    {
        const string level = "{\n  \"title\": { \"ru\": \"a\", \"en\": \"b\" },\n  \"thumbnail\": \"thumb\",\n  \"objects\": []\n}\n";
        File.WriteAllText(Path.Combine(_folder, "levels", "level-01.json"), level);
        // The second level already has medals, so the test covers replacing a block as well as
        // adding one.
        File.WriteAllText(Path.Combine(_folder, "levels", "level-02.json"), level.Replace("\"objects\"", "\"medals\": { \"bronze\": 1, \"silver\": 2, \"gold\": 3 },\n  \"objects\"", StringComparison.Ordinal));

        Balance(Path.Combine(_folder, "sweep.jsonl"), "--derive", "--write", _folder);

        // The digits are left open because the prices are derived; the pattern fixes the family
        // order, the layout and how many prices each family has.
        Assert.Matches("""^\{\n  "level": \[\d+\],\n  "skin": \[\d+, \d+\],\n  "veh": \[\d+\]\n\}\n$""", File.ReadAllText(Path.Combine(_folder, "prices.json")));
        // Compares the whole file, so anything changed besides the inserted medals line fails the
        // test.
        Assert.Equal(level.Replace("  \"objects\"", "  \"medals\": { \"bronze\": 90, \"silver\": 280, \"gold\": 900 },\n  \"objects\"", StringComparison.Ordinal),
            File.ReadAllText(Path.Combine(_folder, "levels", "level-01.json")));
        Assert.Contains("\"medals\": { \"bronze\": 140, \"silver\": 500, \"gold\": 2000 },\n  \"objects\"", File.ReadAllText(Path.Combine(_folder, "levels", "level-02.json")), StringComparison.Ordinal);
    }

    private static (int Code, string Output) Balance(string sweep, params string[] args)
    {
        File.WriteAllText(sweep, Sweep);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BalanceCommand.Run([sweep, .. args], output, error);
        // Any error text fails the test here, whatever the exit code, which is left to the caller
        // to check.
        Assert.Equal("", error.ToString());
        return (code, output.ToString());
    }
}
