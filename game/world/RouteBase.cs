using Engine;

namespace Game;

/// <summary>The path a station's vehicles or ships follow; a crossing changes it through <see cref="DoCrossResult"/>.</summary>
public abstract class RouteBase : Behaviour
{
    /// <summary>Applies a crossing's result for this route.</summary>
    public abstract void DoCrossResult(CrossResult result);
}
