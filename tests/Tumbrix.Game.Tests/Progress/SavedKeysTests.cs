/*
 * Guards the names progress is saved under: reflection gathers the key constants for a uniqueness
 * check, and sample rows pin how a numbered key is built.
 */
using System.Reflection;
using Tumbrix.Progress;

namespace Tumbrix.Tests.Game.Progress;

public class SavedKeysTests
{
    [Fact]
    public void Every_saved_key_is_distinct()
    {
        // IsLiteral keeps const fields, which GetRawConstantValue can read without an instance; a
        // const that is not a string would fail the cast.
        var keys = typeof(SavedKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(SavedKeys.VehicleFamily, 1, "veh1")]
    [InlineData(SavedKeys.LevelFamily, 12, "level12")]
    [InlineData(SavedKeys.SkinFamily, 3, "skin3")]
    public void Item_keys_are_the_family_word_and_the_number(string family, int number, string key) =>
        Assert.Equal(key, SavedKeys.Item(family, number));
}
