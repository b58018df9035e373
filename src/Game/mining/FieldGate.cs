using System.Collections;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// The gate at the edge of the mining field, bought at a paying pad. Once paid the gate's closed parts go, the
/// second field's spawn points come into use with a zone on each, and the view dwells on the field for a moment
/// while the player's input waits. The money paid toward it and whether it is open are kept in the player data.
/// </summary>
public sealed class FieldGate : PadPurchase
{
    private const int REVEAL_PRIORITY_RAISE = 10;

    [Designer(Required = true)] private RichOreField? _field;
    /// <summary>What stands in the way while the gate is shut: its door and the collider that keeps the player in.</summary>
    [Designer] private Transform[] _closed = [];

    private FieldGateConfig _config = null!;

    public RichOreField Field => _field!;
    public bool IsOpen => PlayerData.FieldOpen;

    public override void OnInit()
    {
        _config = ConfigsRepository.FindConfig<FieldGateConfig>() ?? throw new InvalidOperationException("The configuration repository holds no FieldGateConfig.");
        FollowPad();
        if (PlayerData.FieldOpen) Open();
        else Offer();
    }

    protected override void KeepPaid(int paid) => PlayerData.GatePaid = paid;

    protected override void Offer()
    {
        if (ShowPad(!PlayerData.FieldOpen)) Pad.Offer(_config.Price, PlayerData.GatePaid);
    }

    protected override void Buy()
    {
        PlayerData.FieldOpen = true;
        Open();
        Bootstrap.Instance.GetSystem<OreSpawner>().Fill(_field!);
        StartRoutine(Reveal());
    }

    private void Open()
    {
        foreach (var part in _closed) part.SceneObject.SetActive(false);
        Pad.SceneObject.SetActive(false);
        GameData.OreZoneStorage.OpenField(_field!);
    }

    private IEnumerator Reveal()
    {
        var cameras = GameData.CameraPresetsChangeData;
        GameData.UserInput.ChangeInputLock(true);
        cameras.ChangeCameraPresetPriority(CameraPresetType.Field_Reveal, REVEAL_PRIORITY_RAISE);
        yield return Wait.Seconds(_config.RevealSeconds);
        cameras.ChangeCameraPresetPriority(CameraPresetType.Field_Reveal, -REVEAL_PRIORITY_RAISE);
        GameData.UserInput.ChangeInputLock(false);
    }
}
