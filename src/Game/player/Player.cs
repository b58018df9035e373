using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>The player character, moved through its character controller by <see cref="PlayerMovement"/>.</summary>
public sealed class Player : PlayerBase
{
    [Designer(Required = true)] private PlayerMotionConfig? _playerMotionConfig = null;
    [Designer(Required = true)] private CharacterController? _characterController;
    [Designer] private ParticleSystem? _upgradeEffect;
    [Designer] private OreCollectDetector? _oreCollectDetector;
    /// <summary>How many drill-speed upgrades one drill model covers.</summary>
    [Designer(Min = 1, Max = 1000)] private int _upgradesToDrillSkinUpdate = 4;
    /// <summary>The drill models, in order of growing level.</summary>
    [Designer(Required = true)] private Drill[] _drills = [];

    public PlayerMotionConfig? PlayerMotionConfig { get => _playerMotionConfig; set => _playerMotionConfig = value; }
    public override CharacterController? CharacterController => _characterController;
    public ParticleSystem? UpgradeEffect => _upgradeEffect;
    public OreCollectDetector? OreCollectDetector { get => _oreCollectDetector; set => _oreCollectDetector = value; }

    /// <summary>Whether the drill is over ore this frame; lets the look and feel follow drilling without knowing the detector.</summary>
    public bool IsDrillOverOre => _oreCollectDetector?.IsDetect() == true;

    /// <summary>Where the top ore of the carried column is, or null when nothing is carried.</summary>
    public Vector3? CarriedTop
    {
        get
        {
            var ores = Bootstrap.Instance.GameData.OreStackRepository.GetOres(this);
            return ores.Count > 0 ? ores[^1].Transform.Position : null;
        }
    }

    /// <summary>Runtime factor on the walking speed, lowered while collecting ore.</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    /// <summary>Runtime factor on the turning speed, lowered while collecting ore.</summary>
    public float RotateMultiplier { get; set; } = 1f;

    public override float MaxSpeed => Characteristic(CharacteristicID.Player_Speed).CurrentValue;
    public override Vector3 Velocity => _characterController?.Velocity ?? Vector3.Zero;

    /// <summary>The drill model that fits the drill-speed upgrades bought so far; null without models.</summary>
    public Drill? Drill => _drills.Length == 0
        ? null
        : _drills[DrillIndex(Characteristic(CharacteristicID.Drill_Move_Speed_Multiplier).UpgradeLevel, _upgradesToDrillSkinUpdate, _drills.Length)];

    /// <summary>The model index for an upgrade level: one model per <paramref name="upgradesPerModel"/> upgrades, the last one kept beyond.</summary>
    public static int DrillIndex(int upgradeLevel, int upgradesPerModel, int modelCount)
    {
        var upgrades = upgradeLevel - 1;
        var index = upgradesPerModel == 0 ? 0 : upgrades / upgradesPerModel;
        return Math.Clamp(index, 0, Math.Max(modelCount - 1, 0));
    }

    public void RefreshDrill()
    {
        foreach (var drill in _drills) drill.SceneObject.SetActive(false);
        Drill?.SceneObject.SetActive(true);
    }

    /// <summary>A teleport: the controller is off while the transform moves, so it does not undo the jump.</summary>
    public override void SetPosition(Vector3 position)
    {
        if (_characterController is { } controller) controller.Enabled = false;
        Transform.Position = position;
        if (_characterController is { } again) again.Enabled = true;
    }

    public override void SetPose(Pose pose)
    {
        SetPosition(pose.Position);
        SetRotation(pose.Rotation);
    }

    public void SetRotation(Quaternion rotation)
    {
        if (Rigidbody is { } body) body.Rotation = rotation;
        Transform.Rotation = rotation;
    }

    /// <summary>Moves with the controller's collision handling; an inactive player stays put.</summary>
    public override void Move(Vector3 offcet)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _characterController?.Move(offcet);
    }

    private static Characteristic Characteristic(CharacteristicID id) =>
        Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[id];
}
