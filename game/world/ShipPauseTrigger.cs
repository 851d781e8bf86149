using Engine;

namespace Game;

/// <summary>A volume that pauses every ship entering it; other objects are ignored.</summary>
public sealed class ShipPauseTrigger : Behaviour, ITriggerEnterReceiver
{
    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => other?.GameObject.GetComponent<ShipUnit>()?.SetPause(true);
}
