/*
 * Checks a dictionary in which several keys can lead to one stored value, with Entry listing a
 * value once together with its keys. The tests compare by object identity and follow keys as they
 * move between values, since a value lives only as long as some key leads to it.
 */
namespace Foundation.Tests.Framework;

public sealed class MultipleKeysDictionaryTests
{
    [Fact]
    public void KeysShareOneValueAndEntryListsEachValueOnceInInsertionOrder()
    {
        var map = new MultipleKeysDictionary<string, object>();
        var a = new object();
        var b = new object();
        map["a1"] = a;
        map["b1"] = b;
        map["a2"] = a;

        Assert.Same(a, map["a2"]);
        // Count is of distinct values: three keys were set, but a1 and a2 share one object.
        Assert.Equal(2, map.Count);
        Assert.Equal([a, b], map.Entry.Select(e => e.Value));
        Assert.Equal(["a1", "a2"], map.Entry.First().Key);
    }

    [Fact]
    public void ResettingAKeyMovesItAndAValueWithoutKeysIsForgotten()
    {
        var map = new MultipleKeysDictionary<string, object>();
        var a = new object();
        var b = new object();
        var c = new object();
        map["shared"] = a;
        map["a"] = a;
        map["only-b"] = b;

        map["shared"] = b;      // b is stored: the key joins b's list and leaves a's
        map["only-b"] = c;      // c is new: the key leaves b, b keeps "shared"
        map["a"] = c;           // a loses its last key and is forgotten

        Assert.Same(b, map["shared"]);
        Assert.Same(c, map["a"]);
        // The starting state is a with [shared, a] and b with [only-b]. After the three moves b
        // holds [shared] and c holds [only-b, a]; b stays ahead of c because it was stored
        // earlier.
        Assert.Equal([b, c], map.Entry.Select(e => e.Value));
        Assert.Equal(["shared"], map.Entry.First().Key);
        Assert.Equal(["only-b", "a"], map.Entry.Last().Key);
    }

    [Fact]
    public void NullOrUnknownKeyFindsNothingAndClearEmptiesEverything()
    {
        var map = new MultipleKeysDictionary<string, object> { ["k"] = new object() };
        // A null key is answered with false, unlike the standard Dictionary, which throws.
        Assert.False(map.TryGetValue(null, out _));
        Assert.False(map.TryGetValue("x", out var none));
        Assert.Null(none);

        map.Clear();
        Assert.False(map.TryGetValue("k", out _));
        Assert.Empty(map.Entry);
    }

    [Fact]
    public void SameKeyAndValueTypeIsRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new MultipleKeysDictionary<string, string>());
        // The message is compared literally, so rewording it breaks this test.
        Assert.Equal("MultipleKeysDictionary不支持泛型相同", error.Message);
    }
}
