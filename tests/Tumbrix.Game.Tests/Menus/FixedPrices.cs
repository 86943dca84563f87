using Tumbrix.Data;

namespace Tumbrix.Tests.Game.Menus;

/// <summary>
/// A price table of the tests' own in a temporary file, so that retuning the shipped prices leaves
/// the menu and garage tests alone; a game reads it once <see cref="Use"/> points it there.
/// </summary>
public sealed class FixedPrices : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"tumbrix-prices-{Guid.NewGuid():N}.json");

    public FixedPrices() => File.WriteAllText(_file, """{ "level": [1500, 3000, 5000, 8000], "skin": [1000, 2500], "veh": [600, 1200, 2000, 3000, 4500, 6000, 7500, 8500, 9500] }""");

    public void Use(Engine.Game game) => game.Shared<PriceSource>().File = _file;

    public void Dispose() => File.Delete(_file);
}
