using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Logging;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The casting station. A hand casting hides the player, tilts the pot and lets the player steer the pouring vessel
/// over the stencil until metal covers it (or the auto button ends it); the metal itself is a <see cref="PourSession"/>.
/// An automatic casting skips the pour. Both then close the lid, cool under smoke and a countdown, turn the pot's ore
/// into weapons (<see cref="SwordCasting"/>) and fly them onto the forge pile.
/// </summary>
public sealed class SwordCreator : GameSystemWithScreen<SwordCreateScreen>
{
    private const int CAMERA_PRIORITY_RAISE = 5;
    private const float POT_TILT = -45f;
    private const float MOVE_DURATION = 1f;
    private const float VESSEL_FLY_HEIGHT = 0.5f;
    private const float AFTER_POUR_WAIT = 1f;
    private const float LID_WAIT = 0.4f;
    private const float COOL_VIBRATION = 1f;
    private const float COOL_VIBRATION_INTERVAL = 0.1f;
    private const float SMOKE_TAIL = 1f;
    private const float OPEN_WAIT = 0.5f;
    private const float READY_WAIT = 0.4f;
    private const float SWORD_FLY_HEIGHT = 1.4f;
    private const float SWORD_FLY_DURATION = 0.5f;
    private const float LAUNCH_INTERVAL = 0.15f;
    private const float LAST_LANDING_WAIT = 0.35f;
    private static readonly WaitSeconds SMOKE_TAIL_WAIT = Wait.Seconds(SMOKE_TAIL);
    private static readonly WaitSeconds READY_WAITING = Wait.Seconds(READY_WAIT);
    private static readonly WaitSeconds OPEN_WAITING = Wait.Seconds(OPEN_WAIT);
    private static readonly WaitSeconds LID_WAITING = Wait.Seconds(LID_WAIT);
    private static readonly WaitSeconds LAUNCH_INTERVAL_WAIT = Wait.Seconds(LAUNCH_INTERVAL);
    private static readonly WaitSeconds AFTER_POUR_WAITING = Wait.Seconds(AFTER_POUR_WAIT);

    [Designer(Required = true)] private SceneObject? _metalDropTemplate;
    [Designer(Required = true)] private SceneObject? _metalStencilTemplate;
    [Designer(Required = true, Min = 0, Max = 10)] private float _metalStencilMaxScale = 0.15f;
    [Designer(Required = true)] private AnimationCurve _metalStencilScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>How fast the keys and the gamepad stick move the aim, in units per second.</summary>
    [Designer(Required = true, Min = 0, Max = 1000)] private float _aimKeySpeed = 0.5f;
    /// <summary>The progress a blob starts with where the vessel first passes, so metal shows at once at any drag speed.</summary>
    [Designer(Required = true, Min = 0, Max = 1)] private float _metalFirstDrop = 0.35f;
    /// <summary>Progress per second of a poured blob the vessel has left: molten metal keeps settling until the blob is full.</summary>
    [Designer(Required = true, Min = 0, Max = 1000)] private float _metalSettleSpeed = 0.5f;
    /// <summary>How far beside the stencil metal poured on the form still runs into the stencil.</summary>
    [Designer(Required = true, Min = 0, Max = 100)] private float _metalRunReach = 0.1f;
    /// <summary>How far (ground distance from its centre) a full blob sends metal to bare stencil points, so thin parts fill from their neighbours.</summary>
    [Designer(Required = true, Min = 0, Max = 100)] private float _metalSpreadReach = 0.14f;
    /// <summary>How close to another blob metal that flows may start a new one.</summary>
    [Designer(Required = true, Min = 0.001, Max = 100)] private float _metalSpreadSpacing = 0.06f;
    /// <summary>How many blobs in a row metal flows through from where it was poured.</summary>
    [Designer(Required = true, Min = 0, Max = 100)] private int _metalSpreadSteps = 3;
    /// <summary>Seconds into a hand pour after which the finish button shows even for a kind never cast before.</summary>
    [Designer(Required = true, Min = 0, Max = 3600)] private float _finishOfferAfter = 8f;
    /// <summary>What marks a stencil point still bare, once the covered share reaches <see cref="_gapMarkersFromShare"/>.</summary>
    [Designer(Required = true)] private SceneObject? _gapMarkerTemplate;
    [Designer(Required = true, Min = 0, Max = 1)] private float _gapMarkersFromShare;
    private PourSession _pour = null!;
    private JoystickUIScreen? _joystickScreen;
    private OreContainer _oreContainer = null!;
    private SwordWarehouse _swordWarehouse = null!;
    private Tween? _vesselFlight;
    private List<Sword> _castSwords = [];
    private bool _autoRequested;

    /// <summary>The metal on the stencil of the pour in progress.</summary>
    public StencilFill MetalStencils => _pour.MetalStencils;
    public IReadOnlyList<SceneObject> MetalDrops => _pour.MetalDrops;
    /// <summary>The markers over the stencil points the pour in progress has not covered yet.</summary>
    public StencilGapMarkers GapMarkers => _pour.GapMarkers;
    /// <summary>The weapons the casting in progress has made from the pot's ore, wherever they are now, until the casting ends.</summary>
    public IReadOnlyList<Sword> CastSwordsInProgress => _castSwords;
    /// <summary>True from the start of a hand pour until the stencil is covered or the auto button ends it.</summary>
    public bool Pouring { get; private set; }

    private SwordCreationData CreationData => PlayerData.SwordCreationData;

    private PourSettings Settings => new(_metalDropTemplate, _metalStencilTemplate, _metalStencilMaxScale, _metalStencilScaleCurve, _aimKeySpeed,
        _metalFirstDrop, _metalSettleSpeed, _metalRunReach, _metalSpreadReach, _metalSpreadSpacing, _metalSpreadSteps, _gapMarkerTemplate, _gapMarkersFromShare);

    protected override void Awake() => _pour = new PourSession(World!);

    public override void OnInit()
    {
        _joystickScreen = UIManager.GetUIScreen<JoystickUIScreen>();
        _oreContainer = World!.FindFirst<OreContainer>() ?? throw new InvalidOperationException("The scene has no OreContainer.");
        _swordWarehouse = World.FindFirst<SwordWarehouse>() ?? throw new InvalidOperationException("The scene has no SwordWarehouse.");
        CreationData.OnCreationActivate += OnCreationActivate;
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.SwordCreationData is { } data) data.OnCreationActivate -= OnCreationActivate;
    }

    public void OnCreationActivate()
    {
        var active = CreationData.ActiveCreationData!;
        ActivateSwordForm(active.Sword.SwordType);
        StartRoutine(active.SwordCreationType == SwordCreationType.Manual ? Create() : FinalizeCreate());
    }

    /// <summary>Shows the form of <paramref name="swordType"/> and hides every other.</summary>
    public void ActivateSwordForm(SwordType swordType)
    {
        foreach (var (kind, form) in CreationData.SwordCreateForms) form.SceneObject.SetActive(kind == swordType);
    }

    /// <summary>Whether every stencil point of the pour in progress is covered by metal.</summary>
    public bool StencilIsFilled() => _pour.MetalStencils.IsFilled;

    private SwordCreateForm ActiveForm() =>
        CreationData.SwordCreateForms.TryGetValue(CreationData.ActiveCreationData!.Sword.SwordType, out var form)
            ? form
            : throw new KeyNotFoundException($"The scene has no casting form for {CreationData.ActiveCreationData.Sword.SwordType}.");

    private IEnumerator Create()
    {
        var form = ActiveForm();
        BeginPour(form);
        while (!StencilIsFilled() && !_autoRequested)
        {
            if (form.Aim is { } aim && _oreContainer.ContainerPoint is { } vessel && _vesselFlight is not { IsActive: true })
                vessel.Position = aim.Position;
            _pour.Step(form, Settings);
            if (_pour.Seconds >= _finishOfferAfter) screen.AutoCreateButton?.SceneObject.SetActive(true);
            screen.ShowFill(_pour.MetalStencils.CoveredShare);
            yield return null;
        }
        EndPour(form.SwordType);
        yield return AFTER_POUR_WAITING;
        form.Aim?.SceneObject.SetActive(false);
        _joystickScreen?.Open();
        _oreContainer.Pot?.TweenLocalRotation(Quaternion.Identity, MOVE_DURATION);
        FlyVessel(_oreContainer.StartContainerPosition);
        GameData.PlayerInstanceData.Player?.SceneObject.SetActive(true);
        yield return FinalizeCreate();
    }

    private void BeginPour(SwordCreateForm form)
    {
        Pouring = true;
        _autoRequested = false;
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);
        GameData.PlayerInstanceData.Player?.SceneObject.SetActive(false);
        screen.Open();
        _joystickScreen?.Close();
        GameData.CameraPresetsChangeData.ChangeCameraPresetPriority(CameraPresetType.Sword_Create_Follow, CAMERA_PRIORITY_RAISE);
        form.SetOpened(true, true);
        _oreContainer.Pot?.TweenLocalRotation(new Vector3(POT_TILT, 0f, 0f), MOVE_DURATION);
        var start = Vector3.Zero;
        if (form.Form is { } surface)
        {
            var bounds = surface.Bounds;
            start = bounds.Center + Vector3.UnitY * bounds.Extents.Y - Vector3.UnitX * bounds.Extents.X;
        }
        // The aim starts where the vessel lands, so the vessel does not jump when it begins to follow the aim.
        if (form.Aim is { } aim) aim.Position = start;
        FlyVessel(start);
        _oreContainer.Liquid?.SceneObject.SetActive(true);
        if (screen.AutoCreateButton is { } auto)
        {
            auto.SceneObject.SetActive(CreationData.GetSwordStatistic(form.SwordType).CreationsCount > 0);
            auto.AddListener(RequestAuto);
        }
        form.Aim?.SceneObject.SetActive(true);
        _pour.Begin(form, Settings);
        screen.ShowFill(_pour.MetalStencils.CoveredShare);
    }

    private void EndPour(SwordType kind)
    {
        Pouring = false;
        Log.Info(_autoRequested
            ? $"Hand pour of {kind} finished automatically after {_pour.Seconds:0.0} s, {MathF.Floor(_pour.MetalStencils.CoveredShare * 100f)} % filled."
            : $"Hand pour of {kind} filled in {_pour.Seconds:0.0} s.");
        _pour.End();
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);
        GameData.CameraPresetsChangeData.ChangeCameraPresetPriority(CameraPresetType.Sword_Create_Follow, -CAMERA_PRIORITY_RAISE);
        screen.AutoCreateButton?.RemoveListener(RequestAuto);
        screen.Close();
    }

    private void RequestAuto() => _autoRequested = true;

    private void FlyVessel(Vector3 target)
    {
        if (_oreContainer.ContainerPoint is not { } vessel) return;
        vessel.KillTweens();
        _vesselFlight = vessel.FlyTo(target, VESSEL_FLY_HEIGHT, MOVE_DURATION);
    }

        /// <summary>The finishing sequence of every casting: cool, cast, open, and fly the weapons onto the pile.</summary>
    private IEnumerator FinalizeCreate()
    {
        var data = CreationData.ActiveCreationData!;
        var form = ActiveForm();
        form.SetOpened(false, false);
        yield return LID_WAITING;

        _pour.Clear();
        _oreContainer.Liquid?.SceneObject.SetActive(false);
        form.SmokeEffect?.Play();
        VibrationProducer.Instance?.LongVibrate(HapticTypes.LightImpact, COOL_VIBRATION, COOL_VIBRATION_INTERVAL);
        if (form.Liquid is { } liquid) liquid.BlendShapeWeight = 0f;

        var swords = CastSwords(data, form);
        _castSwords = swords;
        var duration = SwordCasting.CreationDuration(data.SwordCreationType, swords.Count, data.Sword.AutoCreationDuration);
        if (data.SwordCreationType == SwordCreationType.Auto) duration /= PlayerData.PlayerUpgradeStorage.Value(CharacteristicID.Auto_Cast_Speed);
        RunTimer(form, duration);
        yield return Wait.Seconds(duration - SMOKE_TAIL);

        form.SmokeEffect?.Stop();
        yield return SMOKE_TAIL_WAIT;
        form.FormTimer?.SceneObject.SetActive(false);
        form.SetOpened(true, false);
        yield return OPEN_WAITING;
        form.ReadyEffect?.Play();
        yield return READY_WAITING;
        form.ReadyEffect?.Stop();

        var landed = 0;
        for (var k = 0; k < swords.Count; k++)
        {
            if (k > 0) yield return LAUNCH_INTERVAL_WAIT;
            var sword = swords[swords.Count - 1 - k];
            // Weapons that already landed have moved the pile's next place on; aim past the ones still flying.
            var target = _swordWarehouse.CalculatePositionForNext(k - landed);
            _swordWarehouse.Expect(sword);
            sword.Transform.FlyTo(target, SWORD_FLY_HEIGHT, SWORD_FLY_DURATION).OnComplete(() =>
            {
                landed++;
                _swordWarehouse.AddPart(sword);
            });
        }
        yield return Wait.Seconds((swords.Count - 1) * LAUNCH_INTERVAL + LAST_LANDING_WAIT);
        _castSwords = [];
        CreationData.FinalizeCreation(swords.Count);
    }

    /// <summary>Turns the pot's ore into weapons at the form's stencil, first cast first (<see cref="SwordCasting.Cast"/>).</summary>
    private List<Sword> CastSwords(SwordCreationData.Data data, SwordCreateForm form)
    {
        var swords = new List<Sword>();
        var price = data.Sword.Price;
        var pot = _oreContainer.Ores.Select(ore => new PotPiece(ore.Identifier, ore.Price)).ToList();
        foreach (var cast in SwordCasting.Cast(pot, price))
        {
            var sword = SwordFactory.Instance.CreateSword(data.Sword.SwordType);
            sword.SetViewPreset(cast.Look);
            sword.SetCastOre(cast.Ore);
            sword.CommonMoneyPrice = sword.MoneyPrice(data.SwordCreationType, cast.OrePriceSum);
            _oreContainer.ExtractOre(price);
            if (form.StencilTransform is { } place) sword.Transform.SetPositionAndRotation(place.Position, place.Rotation);
            swords.Add(sword);
            sword.SetCreationType(data.SwordCreationType);
        }
        return swords;
    }

    private void RunTimer(SwordCreateForm form, float duration)
    {
        if (form.FormTimer is not { } timer) return;
        timer.SceneObject.SetActive(true);
        // Linear, and the whole seconds left rounded up, so the count reaches 0 as the cooling ends and the timer goes.
        TweenSystem.For(this).Float(duration, 0f, duration, value =>
        {
            if (timer.Text is { } text) text.Text = $"{(int)MathF.Ceiling(value)}";
            if (timer.Sprite is { } fill) fill.Fill = MathF.Abs(value / duration - 1f);
        }).SetEase(Ease.Linear).SetTarget(this);
    }
}
