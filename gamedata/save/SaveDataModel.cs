using Google.FlatBuffers;

namespace GameData;

/// <summary>
/// A save model over a FlatBuffers root record <typeparamref name="T"/>: the record in memory, a
/// dirty mark and one builder reused for the model's whole life.
/// </summary>
public abstract class SaveDataModel<T> : ManagedModel<T>, ISaveModel
    where T : class
{
    /// <summary>The builder, created at initialisation with <see cref="BufferSize"/> KiB.</summary>
    protected FlatBufferBuilder fbb = new(1024);

    /// <summary>Initial capacity of the builder in KiB.</summary>
    public virtual int BufferSize => 1;

    /// <inheritdoc/>
    public bool IsDirty { get; private set; }

    /// <summary>The record.</summary>
    public T? Data => serializer;

    /// <summary>The model's file name without ".dat".</summary>
    public abstract string FileName { get; }

    /// <summary>Replaces the record.</summary>
    public void SetData(T data) => serializer = data;

    /// <inheritdoc/>
    public void SetDirty() => IsDirty = true;

    /// <inheritdoc/>
    public abstract bool Verify(byte[] bytes);

    /// <inheritdoc/>
    public override string GetModelName() => FileName;

    /// <summary>Clears the dirty mark and returns the builder's finished buffer (from its head to its end).</summary>
    public override byte[] ToBytes()
    {
        IsDirty = false;
        return fbb.SizedByteArray();
    }

    /// <inheritdoc/>
    protected override void OnInit() => fbb = new FlatBufferBuilder(BufferSize * 1024);
}
