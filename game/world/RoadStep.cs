using Engine;

namespace Game;

/// <summary>One stretch of a road: a lane spline per lane.</summary>
public class RoadStep : Behaviour
{
    /// <summary>Which stretch of the route this step fills.</summary>
    public int stepIndex;

    /// <summary>The lane splines, one per lane.</summary>
    public SplineContainer?[] containers = [];

    /// <summary>Which stretch of the route this step fills.</summary>
    public int StepIndex => stepIndex;

    /// <summary>
    /// The lane spline of lane <paramref name="index"/>; a step with fewer lanes repeats its last one.
    /// Null when the step has no lanes or the index is negative.
    /// </summary>
    public SplineContainer? GetContainer(int index)
    {
        if (containers is null || containers.Length == 0 || index < 0)
        {
            return null;
        }
        return containers[Math.Min(index, containers.Length - 1)];
    }
}
