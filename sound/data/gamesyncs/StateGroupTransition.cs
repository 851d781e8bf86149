namespace Sound;

/// <summary>The transition table of a state group.</summary>
public sealed class StateGroupTransition
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>Seconds; stored, not read by the run time.</summary>
    [Stored]
    public float defaultTransitionTime = 1;

    /// <summary>The transitions, first match wins.</summary>
    [Stored]
    public List<TransitionData> transitionList = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The state element the table belongs to.</summary>
    public StateElement? BoundElement { get; private set; }

    /// <summary>The game-syncs asset the table belongs to.</summary>
    public GameSyncsAsset? BoundAsset { get; private set; }

    /// <summary>Binds the table to its element and asset.</summary>
    public void Bind(StateElement element, GameSyncsAsset? asset)
    {
        BoundElement = element;
        BoundAsset ??= asset;
    }

    /// <summary>
    /// The first entry from <paramref name="from"/> to <paramref name="to"/>, or a bidirectional one from
    /// <paramref name="to"/> to <paramref name="from"/>; none when there is none (names compare exactly).
    /// </summary>
    public TransitionData? GetTargetTransitionData(string from, string to)
    {
        if (transitionList is not { Count: > 0 })
        {
            return null;
        }
        foreach (TransitionData t in transitionList)
        {
            if ((string.Equals(t.fromName, from, StringComparison.Ordinal) && string.Equals(t.toName, to, StringComparison.Ordinal))
                || (t.bidirectional && string.Equals(t.fromName, to, StringComparison.Ordinal) && string.Equals(t.toName, from, StringComparison.Ordinal)))
            {
                return t;
            }
        }
        return null;
    }
}
