using System.Collections;
using Engine;
using Foundation;

namespace Assets;

/// <summary>A part owned by <see cref="AddressableSystem"/>: events, logging and routines go through its owner.</summary>
public abstract class SubSystem
{
    /// <summary>The owner.</summary>
    public readonly AddressableSystem mainSystem;

    protected SubSystem(AddressableSystem mainSystem) => this.mainSystem = mainSystem;

    /// <summary>Called by the owner during its own initialisation.</summary>
    public abstract void OnInit();

    /// <summary>Called by the owner when it is reset.</summary>
    public abstract void OnReset();

    public IUnRegister RegisterEvent<E>(Action<E> onEvent) => mainSystem.RegisterEventPublic(onEvent);

    /// <summary>Removes a listener added through <see cref="RegisterEvent"/>.</summary>
    public void UnRegisterEvent<E>(Action<E> onEvent) => mainSystem.UnRegisterEventPublic(onEvent);

    public void SendEvent<E>(E e) => mainSystem.SendEventPublic(e);

    public void Log(object message, EngineObject? context = null) => mainSystem.Log(message, context);

    public void LogWarning(object message, EngineObject? context = null) => mainSystem.LogWarning(message, context);

    public void LogError(object message, EngineObject? context = null) => mainSystem.LogError(message, context);

    /// <summary>Runs a routine on the owner's main-loop host (first step inside this call).</summary>
    public Routine StartRoutine(IEnumerator routine) => mainSystem.mainLoopSystem!.StartRoutine(routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            mainSystem.mainLoopSystem?.StopRoutine(routine);
        }
    }
}
