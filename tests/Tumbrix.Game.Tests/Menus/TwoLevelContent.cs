using Tumbrix.Builders.Levels;
using Tumbrix.Data;

namespace Tumbrix.Tests.Game.Menus;

/// <summary>
/// A content folder of two copies of the first level, the second one sold at a price the test
/// chooses, so a test plays and buys without depending on the shipped campaign.
/// </summary>
internal static class TwoLevelContent
{
    /// <summary>Writes the folder under <paramref name="parent"/> once and points <paramref name="game"/> at it.</summary>
    public static void Use(Engine.Game game, string parent, int levelPrice)
    {
        var content = Path.Combine(parent, "content");
        if (!Directory.Exists(content))
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content");
            Directory.CreateDirectory(Path.Combine(content, "levels"));
            Directory.CreateDirectory(Path.Combine(content, "sprites"));
            File.Copy(Path.Combine(shipped, "sprites", "level-01-thumb.svg"), Path.Combine(content, "sprites", "level-01-thumb.svg"));
            foreach (var name in new[] { "level-01.json", "level-02.json" })
            {
                File.Copy(Path.Combine(shipped, "levels", "level-01.json"), Path.Combine(content, "levels", name));
            }

            File.WriteAllText(Path.Combine(content, "prices.json"), $$"""{ "level": [{{levelPrice}}] }""");
        }

        game.Shared<LevelSource>().Folder = Path.Combine(content, "levels");
        game.Shared<PriceSource>().File = Path.Combine(content, "prices.json");
    }
}
