using Engine;

namespace Game;

/// <summary>A volume that switches lane changing on or off for every road vehicle entering it.</summary>
public sealed class VehicleOvertakeTrigger : Behaviour, ITriggerEnterReceiver
{
    /// <summary>Whether vehicles leave the volume allowed to change lanes.</summary>
    public bool overtakeOn;

    /// <summary>Sets the entering collider's vehicle's lane changing; other objects are ignored.</summary>
    public void OnTriggerEnter(Collider other) =>
        other?.GameObject.GetComponentInParent<VehicleUnit>()?.SetOvertakeOn(overtakeOn);
}
