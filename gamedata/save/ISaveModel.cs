namespace GameData;

/// <summary>A save model: a managed model with a dirty mark, written by <see cref="SaveSystem"/> while dirty.</summary>
public interface ISaveModel : IManagedModel
{
    /// <summary>True from a change until the model's bytes were written.</summary>
    bool IsDirty { get; }

    /// <summary>Marks the model as changed.</summary>
    void SetDirty();

    /// <summary>True when <paramref name="bytes"/> is a readable buffer of the model's root table.</summary>
    bool Verify(byte[] bytes);
}
