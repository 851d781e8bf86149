using Engine;

namespace Game;

/// <summary>A volume that stops every road vehicle entering it; switched off, it lets them all go.</summary>
public sealed class VehiclePauseTrigger : Behaviour, ITriggerEnterReceiver
{
    /// <summary>The vehicles it stopped.</summary>
    public readonly List<VehicleUnit> vehicleList = [];

    /// <summary>Stops the entering collider's vehicle; other objects are ignored.</summary>
    public void OnTriggerEnter(Collider other)
    {
        VehicleUnit? unit = other?.GameObject.GetComponentInParent<VehicleUnit>();
        if (unit is null)
        {
            return;
        }
        unit.SetPause(true);
        vehicleList.Add(unit);
    }

    /// <summary>Lets every stopped vehicle go.</summary>
    protected override void OnDisable()
    {
        foreach (VehicleUnit unit in vehicleList)
        {
            if (!unit.IsDestroyed)
            {
                unit.SetPause(false);
            }
        }
        vehicleList.Clear();
    }
}
