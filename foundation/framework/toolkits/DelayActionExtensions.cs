using System.Collections;
using Engine;

namespace Foundation;

/// <summary>Delayed callbacks on scene components.</summary>
public static class DelayActionExtensions
{
    /// <summary>
    /// Calls <paramref name="onDelayFinish"/> once, after <paramref name="seconds"/> of scaled game time
    /// counted from the next frame, through a routine on <paramref name="component"/> (it stops without
    /// calling back when the component's object is deactivated or destroyed first); returns the pooled action.
    /// </summary>
    public static DelayAction Delay(this Behaviour component, float seconds, Action onDelayFinish)
    {
        ArgumentNullException.ThrowIfNull(component);
        var action = DelayAction.Allocate(seconds, onDelayFinish);
        component.StartRoutine(Run(action));
        return action;
    }

    private static IEnumerator Run(DelayAction action)
    {
        do
        {
            yield return null;
        }
        while (!action.Tick(Time.DeltaTime));

        action.Recycle();
    }
}
