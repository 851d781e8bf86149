namespace Sound;

/// <summary>A container's offsets while one state is current.</summary>
public sealed class ContainerStateData
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The state's GUID.</summary>
    [Stored]
    public string stateElementGuid = string.Empty;

    /// <summary>Decibels added.</summary>
    [Stored]
    public float volume;

    /// <summary>Pitch added.</summary>
    [Stored]
    public float pitch;

    /// <summary>Low-pass percent added.</summary>
    [Stored]
    public float lpf;

    /// <summary>High-pass percent added.</summary>
    [Stored]
    public float hpf;
#pragma warning restore CA1051, IDE1006

    /// <summary>Copies the four offsets (not the GUID).</summary>
    public void PasteValue(ContainerStateData from)
    {
        volume = from.volume;
        pitch = from.pitch;
        lpf = from.lpf;
        hpf = from.hpf;
    }
}
