using System.Text.Json;
using Foundation;

namespace GameData;

/// <summary>
/// A model whose data of type <typeparamref name="T"/> the archive manager saves to the file
/// <c>name.dat</c>. The default byte form is the JSON of <typeparamref name="T"/> itself: it reads
/// nothing but that type's own members.
/// </summary>
public abstract class ManagedModel<T> : AbstractModel, IManagedModel
{
    /// <summary>The data.</summary>
    protected T? serializer;

    /// <summary>Clears the data.</summary>
    protected override void OnReset() => serializer = default;

    /// <summary>Replaces the data with the data read from <paramref name="bytes"/>; on an error the data stays and the error is thrown.</summary>
    public virtual void FromBytes(byte[]? bytes)
    {
        if (bytes is null)
        {
            serializer = default;
            return;
        }

        serializer = JsonSerializer.Deserialize<T>(bytes);
    }

    /// <summary>The bytes of the data.</summary>
    public virtual byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(serializer);

    /// <summary>Does nothing.</summary>
    public virtual void FromJson(string json)
    {
    }

    /// <summary>An empty pair.</summary>
    public virtual (string? Key, string? Json) ToJson() => (null, null);

    /// <inheritdoc/>
    public abstract string GetModelName();

    /// <inheritdoc/>
    public virtual string GetFileName() => GetModelName() + ".dat";

    /// <inheritdoc/>
    public virtual object? GetSerializer() => serializer;

    /// <inheritdoc/>
    public virtual string GetParentPath() => ArchiveManager.pathProvider.GetSavePath();

    /// <inheritdoc/>
    public virtual string GetSavePath() => GetParentPath() + GetFileName();
}
