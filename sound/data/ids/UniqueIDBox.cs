namespace Sound;

/// <summary>The stored GUID of a container element.</summary>
public sealed class UniqueIDBox
{
#pragma warning disable IDE1006 // Stored field, named as in the asset documents.
    [Stored]
    private string _uniqueID = string.Empty;
#pragma warning restore IDE1006

    /// <summary>An empty box.</summary>
    public UniqueIDBox()
    {
    }

    /// <summary>A box with the GUID of <paramref name="other"/>, when there is one.</summary>
    public UniqueIDBox(UniqueIDBox? other)
    {
        if (other is not null)
        {
            _uniqueID = other._uniqueID;
        }
    }

    /// <summary>The GUID text.</summary>
    public string UniqueID => _uniqueID;

    /// <summary>Sets a new random GUID.</summary>
    public void CreateUniqueID() => _uniqueID = IDHelper.CreateUniqueID();

    /// <summary>Sets the GUID (content baking and tests use fixed ones).</summary>
    public void SetUniqueID(string id) => _uniqueID = id;
}
