using Ingot.Engine.Logging;
using Ingot.Game.Mining;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Growth;

/// <summary>The gate at the edge of the mining field, paid at its pad, and the richer field behind it.</summary>
public sealed class FieldGateTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private static int FieldZones(MainSceneSession session, FieldGate gate) =>
        session.GameData.OreZoneStorage.SpawnPoints.Count(p => p.Field == gate.Field && p.OreZone is not null);

    [Fact]
    public void The_gate_is_paid_in_two_visits_then_the_view_shows_the_second_field_and_the_player_walks_in()
    {
        using var session = new MainSceneSession(_dataFolder.Path);
        var gate = session.Gate();
        var pad = gate.Pad;
        var price = ConfigsRepository.FindConfig<FieldGateConfig>()!.Price;
        var storage = session.GameData.OreZoneStorage;
        var firstFieldPoints = storage.SpawnPoints.Count;
        var door = session.World.Find("Level/Gate/Door")!;

        // Step 1: a third of the price paid; the gate stays shut and the second field has no zones.
        session.PlayerData.Wallet.AddMoney(price / 3);
        session.PayAt(pad, () => session.Money() == 0, "step 1");
        Assert.Equal((price / 3, price / 3), (pad.Paid, session.PlayerData.GatePaid));
        Assert.False(gate.IsOpen);
        Assert.True(door.ActiveInHierarchy);
        Assert.Equal(0, FieldZones(session, gate));

        // Step 2: off and on again with the money, the rest is paid and the gate opens.
        session.StepOff(pad);
        session.PlayerData.Wallet.AddMoney(price);
        session.PayAt(pad, () => gate.IsOpen, "step 2");
        Assert.Equal(price - (price - price / 3), session.Money());
        Assert.False(door.ActiveInHierarchy);

        // Step 3: the view rests on the new field while the input waits, then comes back to the player.
        var cameras = session.GameData.CameraPresetsChangeData;
        Assert.True(cameras.GetVirtualCamera(CameraPresetType.Field_Reveal).Priority > cameras.GetVirtualCamera(CameraPresetType.Default_Player_Follow).Priority);
        Assert.True(session.GameData.UserInput.InputLocked);
        session.WaitUntil(() => !session.GameData.UserInput.InputLocked, "step 3, the view comes back", maxSeconds: 10f);
        Assert.True(cameras.GetVirtualCamera(CameraPresetType.Field_Reveal).Priority < cameras.GetVirtualCamera(CameraPresetType.Default_Player_Follow).Priority);

        // Step 4: a zone stands on every point of the second field, which the spawner now keeps.
        var fieldPoints = storage.SpawnPoints.Count(p => p.Field == gate.Field);
        Assert.True(fieldPoints > 0);
        Assert.Equal(firstFieldPoints + fieldPoints, storage.SpawnPoints.Count);
        Assert.Equal(fieldPoints, FieldZones(session, gate));

        // Step 5: the player walks through the gate into the second field.
        var middle = gate.Field.Transform.Position;
        session.WalkTo(middle, "step 5, into the second field", radius: 1f, maxSeconds: 20f);
        Assert.Empty(session.Log.Messages(LogLevel.Error));
    }
}
