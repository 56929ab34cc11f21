/*
 * Collects the spawn announcements raised by vehicles into a list and checks who was heard. The
 * rig is created by a field initialiser, so its game exists before the constructor subscribes, and
 * the vehicles announce themselves only once frames are stepped.
 */
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Vehicles;

public sealed class PlayerVehicleEventsTests : IDisposable
{
    private readonly DrivingRig rig = new();
    private readonly List<VehicleSpawned> heard = new();

    public PlayerVehicleEventsTests() => PlayerVehicleEvents.PlayerVehicleSpawned += heard.Add;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Every_vehicle_announces_itself_once_when_it_starts_saying_whether_the_computer_drives_it()
    {
        var player = VehicleModels.Template(rig.Catalog.Get(VehicleClass.RallyCar, 1)).Instantiate(rig.World);
        var traffic = VehicleModels.Template(rig.Catalog.Get(VehicleClass.RetroCar, 2)).Instantiate(rig.World);
        // Set after instantiating but before the first step, so the announcement made at start
        // already carries it.
        traffic.GetComponent<VehicleController>()!.IsAiDriven = true;

        rig.Game.StepFrames(5);

        Assert.Equal(2, heard.Count);
        Assert.Contains(heard, h => h.Vehicle.GameObject == player && !h.IsAiDriven);
        Assert.Contains(heard, h => h.Vehicle.GameObject == traffic && h.IsAiDriven);
    }

    [Fact]
    public void A_vehicle_of_another_game_in_the_process_is_not_heard()
    {
        using var otherGame = new DrivingRig();
        VehicleModels.Template(otherGame.Catalog.Get(VehicleClass.RallyCar, 1)).Instantiate(otherGame.World);

        // Both games are stepped, so the silence cannot come from a vehicle that never started.
        otherGame.Game.StepFrames(5);
        rig.Game.StepFrames(5);

        Assert.Empty(heard);
    }
}
