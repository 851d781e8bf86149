namespace Sound;

/// <summary>The identity of one execution of a sound event, handed to every player, voice and queued sub-event of it.</summary>
public sealed class PropagationChainArg
{
    /// <summary>A new identity with a fresh GUID.</summary>
    public PropagationChainArg()
        : this(Guid.NewGuid().ToString("D"))
    {
    }

    /// <summary>An identity of <paramref name="id"/>.</summary>
    public PropagationChainArg(string id) => soundEventTempID = id;

#pragma warning disable IDE1006 // Named as the rest of the sound engine reads it.
    /// <summary>The execution's GUID.</summary>
    public string soundEventTempID { get; }
#pragma warning restore IDE1006
}
