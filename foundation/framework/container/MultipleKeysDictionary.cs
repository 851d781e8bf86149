namespace Foundation;

/// <summary>
/// A map in which several keys share one value. A key belongs to exactly one value's key list:
/// setting a key to another value moves it, and a value whose last key moved away is forgotten.
/// Values are enumerated once each through <see cref="Entry"/>, in the order they were first stored.
/// </summary>
public sealed class MultipleKeysDictionary<K, V>
    where K : notnull
    where V : notnull
{
    private readonly LinkedList<KeyList> _entry = new();
    private readonly Dictionary<K, KeyList> _keys;
    private readonly Dictionary<V, KeyList> _values;

    /// <summary>Creates an empty map with room for 64 keys and values.</summary>
    public MultipleKeysDictionary()
        : this(64)
    {
    }

    /// <summary>Creates an empty map with the given capacity; values are compared with <paramref name="valueComparer"/> (default equality when absent).</summary>
    /// <exception cref="InvalidOperationException">K and V are the same type.</exception>
    public MultipleKeysDictionary(int capacity, IEqualityComparer<V>? valueComparer = null)
    {
        if (typeof(K) == typeof(V))
        {
            throw new InvalidOperationException("MultipleKeysDictionary不支持泛型相同");
        }

        _keys = new Dictionary<K, KeyList>(capacity);
        _values = new Dictionary<V, KeyList>(capacity, valueComparer);
    }

    /// <summary>Number of distinct values stored.</summary>
    public int Count => _values.Count;

    /// <summary>Every stored value once, with the list of its keys, in the order the values were first stored.</summary>
    public IEnumerable<KeyValuePair<IReadOnlyList<K>, V>> Entry
    {
        get
        {
            var node = _entry.First;
            while (node != null)
            {
                var next = node.Next;
                yield return new KeyValuePair<IReadOnlyList<K>, V>(node.Value.Keys, node.Value.Value);
                node = next;
            }
        }
    }

    /// <summary>Gets the value of a key (throws <see cref="KeyNotFoundException"/> when absent) or points the key at a value.</summary>
    public V this[K key]
    {
        get => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"Key not found: {key}");
        set => Set(key, value);
    }

    /// <summary>Finds the value of a key; a null key finds nothing.</summary>
    public bool TryGetValue(K? key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out V value)
    {
        if (key is not null && _keys.TryGetValue(key, out var list))
        {
            value = list.Value;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>True when the key points at a value.</summary>
    public bool ContainsKey(K key) => _keys.ContainsKey(key);

    /// <summary>Forgets every key and value.</summary>
    public void Clear()
    {
        _entry.Clear();
        _keys.Clear();
        _values.Clear();
    }

    private void Set(K key, V value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(value, out var target))
        {
            if (_keys.TryGetValue(key, out var current))
            {
                if (ReferenceEquals(current, target))
                {
                    return;
                }

                Detach(key, current);
            }

            target.Keys.Add(key);
            _keys[key] = target;
            return;
        }

        if (_keys.TryGetValue(key, out var old))
        {
            Detach(key, old);
        }

        var list = new KeyList(value);
        list.Keys.Add(key);
        list.Node = _entry.AddLast(list);
        _keys[key] = list;
        _values[value] = list;
    }

    private void Detach(K key, KeyList list)
    {
        list.Keys.Remove(key);
        _keys.Remove(key);
        if (list.Keys.Count == 0)
        {
            _entry.Remove(list.Node!);
            _values.Remove(list.Value);
        }
    }

    private sealed class KeyList(V value)
    {
        public List<K> Keys { get; } = new(2);

        public V Value { get; } = value;

        public LinkedListNode<KeyList>? Node { get; set; }
    }
}
