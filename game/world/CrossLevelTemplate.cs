using Engine;

namespace Game;

/// <summary>The model set of one level of a crossing, with what that level does to each of the crossing's routes.</summary>
public sealed class CrossLevelTemplate : Behaviour
{
    /// <summary>One result per route of the crossing, in the order of its routes.</summary>
    public CrossResult[] results = [];
}
