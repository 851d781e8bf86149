/*
 * Drives station vehicles along a road rig through two trigger volumes and checks what each does
 * to them. Traffic runs towards positive X, so it meets the overtake volume at x = -60 before the
 * pause volume at x = 0, and a vehicle held at the second already carries the flag set by the
 * first.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Vehicles;

/// <summary>The road's pause and overtake volumes.</summary>
public sealed class VehicleTriggerTests
{
    [Fact]
    public void APauseVolumeHoldsTheVehiclesEnteringItAndLetsThemAllGoWhenSwitchedOffAndAnOvertakeVolumeSetsTheirFlag()
    {
        using var rig = new RoadRig();
        rig.Route.SetOpenCount(3);
        VehiclePauseTrigger pause = Volume<VehiclePauseTrigger>("PauseVolume", 0);
        VehicleOvertakeTrigger overtake = Volume<VehicleOvertakeTrigger>("OvertakeVolume", -60);
        overtake.overtakeOn = false;
        var stranger = new GameObject("Stranger") { Layer = 8 };
        stranger.AddComponent<BoxCollider>();
        // Parked at z = -300, far from the volumes at z = 28, until the test moves it into them.
        stranger.Transform.Position = new Vector3(0, 0, -300);
        rig.Station.npcSpawnConfig = new SpawnConfig { nameConfig = new BundleNameConfig { assetsName = ["Car_Guest01", "Car_Guest02"] }, num = 9, interval = 0.7f };
        rig.Go();
        rig.StepSeconds(1);
        // The flag starts true, so the false found later on the held vehicles shows a change made
        // on the way.
        Assert.All(rig.Station.vehicleList, v => Assert.True(rig.Motion(v).isOvertakeOn));

        Assert.True(rig.StepUntil(() => pause.vehicleList.Count >= 2, 40));
        rig.Step(3);
        int count = pause.vehicleList.Count;
        using (LogCapture log = Log.Capture())
        {
            // A collider without a vehicle unit passes both volumes unnoticed.
            stranger.Transform.Position = new Vector3(-60, 1, 28);
            // Steps between the two moves let the collider be seen inside each volume in turn.
            rig.Step(3);
            stranger.Transform.Position = new Vector3(0, 1, 28);
            rig.Step(3);
            Assert.Empty(log.Errors);
        }

        // More vehicles may have come meanwhile (their lanes are drawn at random), but only the station's.
        List<VehicleUnit> held = [.. pause.vehicleList];
        Assert.InRange(held.Count, count, rig.Station.vehicleList.Count);
        Assert.All(held, v => Assert.Contains(v, rig.Station.vehicleList));
        Assert.All(held, v => Assert.Equal(EMotion.Pause, rig.Motion(v).motionState));
        Assert.All(held, v => Assert.False(rig.Motion(v).isOvertakeOn));

        // Switching off empties the volume's own list, so the checks below rely on the copy in
        // held.
        pause.GameObject.SetActive(false);

        Assert.Empty(pause.vehicleList);
        Assert.All(held, v => Assert.Equal(EMotion.Move, rig.Motion(v).motionState));
        // Copied into an array before stepping; a lazy query would read the positions after the
        // move.
        float[] x = [.. held.Select(v => v.Transform.Position.X)];
        rig.StepSeconds(1);
        Assert.All(held.Zip(x), p => Assert.True(p.First.Transform.Position.X > p.Second + 3));
    }

    /// <summary>A trigger volume across the three lanes at <paramref name="x"/>.</summary>
    private static T Volume<T>(string name, float x)
        where T : Behaviour, new()
    {
        var g = new GameObject(name);
        g.Transform.Position = new Vector3(x, 1, 28);
        BoxCollider box = g.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Only 2 long in the direction of travel, but 14 along Z to span the lanes.
        box.Size = new Vector3(2, 4, 14);
        return g.AddComponent<T>();
    }
}
