/*
 * Checks that the table from engine keys to window key codes is complete and free of repeats, then
 * samples single pairs, because two swapped codes would pass the first check.
 */
using Engine;
using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>The window's key table (plain data: nothing here calls the window library).</summary>
public sealed class RaylibKeysTests
{
    [Fact]
    public void EveryKeyButNoneIsMappedOnceToADistinctCode()
    {
        Key[] keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
        // Both sorted lists keep repeats, so a missing key, a key listed twice and an entry for
        // None all fail here.
        Assert.Equal(keys.Order(), RaylibKeys.Map.Select(m => m.Key).Order());
        Assert.Equal(RaylibKeys.Map.Length, RaylibKeys.Map.Select(m => m.Code).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.LeftControl, KeyboardKey.LeftControl)]
    public void RunsOfKeysLandOnTheMatchingCodes(Key key, KeyboardKey code) =>
        Assert.Equal(code, RaylibKeys.Map.Single(m => m.Key == key).Code);
}
