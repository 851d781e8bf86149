using System.Collections;
using System.Collections.ObjectModel;

namespace Foundation.Collections;

/// <summary>
/// A dictionary that also keeps its entries in one order list: insertion order, or with <see cref="AccessOrder"/>
/// from the least recently read entry to the most recently read or written one. The first entry of the list is
/// <see cref="Eldest"/>.
/// </summary>
public class OrderedDictionary<TKey, TValue> : IDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedKeyValuePair> _dict = [];
    private LinkedKeyValuePair? _head;
    private LinkedKeyValuePair? _tail;

    /// <summary>Makes an empty dictionary in access order when <paramref name="accessOrder"/> is true, else in insertion order.</summary>
    public OrderedDictionary(bool accessOrder)
    {
        AccessOrder = accessOrder;
    }

    /// <summary>Whether a read moves the entry to the youngest end; fixed at construction.</summary>
    public bool AccessOrder { get; }

    /// <summary>The number of keys.</summary>
    public virtual int Count => _dict.Count;

    /// <summary>Always false.</summary>
    public virtual bool IsReadOnly => false;

    /// <summary>The pair of the eldest entry.</summary>
    /// <exception cref="NullReferenceException">The dictionary is empty.</exception>
    public KeyValuePair<TKey, TValue> Eldest => (_head ?? throw new NullReferenceException()).Kvp;

    /// <summary>A live view of the keys, in the key table's order (not the order list).</summary>
    public virtual ICollection<TKey> Keys => _dict.Keys;

    /// <summary>A copy of the values taken now, in the key table's order.</summary>
    public virtual ICollection<TValue> Values
    {
        get
        {
            var values = new TValue[_dict.Count];
            var i = 0;
            foreach (var entry in _dict.Values)
            {
                values[i++] = entry.Value;
            }

            return new ReadOnlyCollection<TValue>(values);
        }
    }

    /// <summary>
    /// Reads a value (the entry counts as read) or writes one: a write removes the present entry and, unless the
    /// value is null, appends the pair at the youngest end.
    /// </summary>
    /// <exception cref="KeyNotFoundException">Read of an absent key.</exception>
    public virtual TValue this[TKey key]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(key);
            if (TryGetValue(key, out var value))
            {
                return value;
            }

            throw new KeyNotFoundException();
        }

        set
        {
            ArgumentNullException.ThrowIfNull(key);
            Remove(key);
            if (value is not null)
            {
                Add(key, value);
            }
        }
    }

    /// <summary>Whether a stored key equals <paramref name="key"/>; walks the order list and never counts as a read.</summary>
    public virtual bool ContainsKey(TKey key)
    {
        if (key is null)
        {
            return false;
        }

        for (var e = _head; e != null; e = e.After)
        {
            if (e.Key.Equals(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Appends a new entry at the youngest end.</summary>
    /// <exception cref="ArgumentException">The key is already present; nothing changes.</exception>
    public virtual void Add(TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var entry = NewKVP(key, value);
        if (!_dict.TryAdd(key, entry))
        {
            throw new ArgumentException("An entry with the same key already exists.", nameof(key));
        }

        InsertLast(entry);
    }

    /// <summary>Removes the key; false when it was absent.</summary>
    public virtual bool Remove(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_dict.Remove(key, out var entry))
        {
            return false;
        }

        RemoveKVP(entry);
        return true;
    }

    /// <summary>Gives the value of a present key, counting the entry as read.</summary>
    public virtual bool TryGetValue(TKey key, out TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_dict.TryGetValue(key, out var entry))
        {
            AfterNodeAccess(entry);
            value = entry.Value;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Adds the pair's key and value.</summary>
    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Empties the dictionary.</summary>
    public virtual void Clear()
    {
        _dict.Clear();
        _head = null;
        _tail = null;
    }

    /// <summary>Whether the pair's key is present; the value is not compared.</summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) => ContainsKey(item.Key);

    /// <summary>Copies every pair into <paramref name="array"/> from <paramref name="arrayIndex"/> on, in the key table's order.</summary>
    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array is null)
        {
            throw new NullReferenceException();
        }

        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(arrayIndex, array.Length);
        if (array.Length - arrayIndex < Count)
        {
            throw new ArgumentException("The destination has too few free slots.", nameof(array));
        }

        foreach (var entry in _dict.Values)
        {
            array[arrayIndex++] = entry.Kvp;
        }
    }

    /// <summary>Removes the pair's key; the value is not compared.</summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    /// <summary>A walk of the order list from the current eldest entry, without checks for changes.</summary>
    public virtual LKVPEnumerator GetEnumerator() => new(_head);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static LinkedKeyValuePair NewKVP(TKey key, TValue value) => new(key, value);

    private void InsertLast(LinkedKeyValuePair entry)
    {
        var last = _tail;
        _tail = entry;
        if (last == null)
        {
            _head = entry;
        }
        else
        {
            entry.Before = last;
            last.After = entry;
        }
    }

    private void RemoveKVP(LinkedKeyValuePair entry)
    {
        var p = entry.Before;
        var q = entry.After;
        if (p == null)
        {
            _head = q;
        }
        else
        {
            p.After = q;
        }

        if (q == null)
        {
            _tail = p;
        }
        else
        {
            q.Before = p;
        }
    }

    private void AfterNodeAccess(LinkedKeyValuePair entry)
    {
        if (!AccessOrder || ReferenceEquals(entry, _tail))
        {
            return;
        }

        RemoveKVP(entry);
        entry.After = null;
        var last = _tail;
        entry.Before = last;
        if (last == null)
        {
            _head = entry;
        }
        else
        {
            last.After = entry;
        }

        _tail = entry;
    }

    /// <summary>One stored entry, linked into the order list.</summary>
    public sealed class LinkedKeyValuePair
    {
        /// <summary>Makes an unlinked entry.</summary>
        public LinkedKeyValuePair(TKey key, TValue value)
        {
            Kvp = new KeyValuePair<TKey, TValue>(key, value);
        }

        /// <summary>Makes an unlinked entry from a pair.</summary>
        public LinkedKeyValuePair(KeyValuePair<TKey, TValue> kvp)
        {
            Kvp = kvp;
        }

        /// <summary>The stored key and value.</summary>
        public KeyValuePair<TKey, TValue> Kvp { get; }

        /// <summary>The stored key.</summary>
        public TKey Key => Kvp.Key;

        /// <summary>The stored value.</summary>
        public TValue Value => Kvp.Value;

        /// <summary>The neighbour toward the eldest end.</summary>
        public LinkedKeyValuePair? Before { get; internal set; }

        /// <summary>The neighbour toward the youngest end.</summary>
        public LinkedKeyValuePair? After { get; internal set; }

        /// <summary>The entry's pair.</summary>
        public static implicit operator KeyValuePair<TKey, TValue>(LinkedKeyValuePair entry) => entry.Kvp;

        /// <summary>A new unlinked entry holding the pair.</summary>
        public static implicit operator LinkedKeyValuePair(KeyValuePair<TKey, TValue> kvp) => new(kvp);
    }

    /// <summary>A walk of the order list; reads the links at every step.</summary>
    public struct LKVPEnumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly LinkedKeyValuePair? _start;
        private LinkedKeyValuePair? _current;
        private bool _started;

        internal LKVPEnumerator(LinkedKeyValuePair? start)
        {
            _start = start;
            _current = null;
            _started = false;
        }

        /// <summary>The pair the walk stands on.</summary>
        /// <exception cref="NullReferenceException">Before the first step or after the end.</exception>
        public readonly KeyValuePair<TKey, TValue> Current => (_current ?? throw new NullReferenceException()).Kvp;

        readonly object IEnumerator.Current => Current;

        /// <summary>Steps to the next entry; false at the end.</summary>
        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _current = _start;
            }
            else if (_current != null)
            {
                _current = _current.After;
            }

            return _current != null;
        }

        /// <summary>Returns to the position before the first entry.</summary>
        public void Reset()
        {
            _current = null;
            _started = false;
        }

        /// <summary>Does nothing.</summary>
        public readonly void Dispose()
        {
        }
    }
}
