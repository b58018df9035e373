using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// Casting. A hand casting hides the player, tilts the pot and lets the player steer the pouring vessel over the
/// stencil until metal covers it (or the auto button ends it); metal lands along the vessel's way, settles, and flows
/// from full blobs to the bare points beside them. An automatic casting skips the pour. Both then close
/// the lid, cool under smoke and a countdown, turn the pot's ore into weapons and fly them onto the forge pile.
/// </summary>
public sealed class SwordCreator : GameSystemWithScreen<SwordCreateScreen>
{
    private const int CAMERA_PRIORITY_RAISE = 5;
    private const float POT_TILT = -45f;
    private const float MOVE_DURATION = 1f;
    private const float VESSEL_FLY_HEIGHT = 0.5f;
    private const float AFTER_POUR_WAIT = 1f;
    private const float RAY_LIFT = 1f;
    private const float RAY_LENGTH = 10f;
    private const float BLOB_SINK = 0.08f;
    /// <summary>
    /// Progress runs from 0 to 1, so a blob is fully grown after 2 seconds of metal falling on it.
    /// </summary>
    private const float BLOB_GROWTH_PER_SECOND = 0.5f;
    private const float BLOB_HAPTIC_INTERVAL = 0.15f;
    private const string BLOB_HAPTIC_ID = "creation_long_timer";
    private const int SPLASH_CHANCE = 100;
    private const float SPLASH_SPACING = 0.1f;
    private const float SPLASH_GROW_DURATION = 1f;
    /// <summary>
    /// Equals the lid's turning time in SwordCreateForm; a shorter wait would remove the metal
    /// while the lid is still moving.
    /// </summary>
    private const float LID_WAIT = 0.4f;
    private const float COOL_VIBRATION = 1f;
    private const float COOL_VIBRATION_INTERVAL = 0.1f;
    private const float MANUAL_DURATION = 1.1f;
    private const float AUTO_DURATION_EXPONENT = 0.8f;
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
    private readonly List<int> _bare = [];
    private int _pourFrame;
    private float _pourSeconds;
    private readonly StencilGapMarkers _gapMarkers = new();
    private float _stencilTop;
    private readonly List<SceneObject> _metalDrops = [];
    private readonly TemplatePool _dropPool = new();
    private readonly TemplatePool _blobPool = new();
    private readonly StencilFill _metalStencils = new();
    private readonly PourInput _pourInput = new();
    private JoystickUIScreen? _joystickScreen;
    private OreContainer _oreContainer = null!;
    private SwordWarehouse _swordWarehouse = null!;
    private Tween? _vesselFlight;
    private List<Sword> _castSwords = [];
    private bool _autoRequested;

    /// <summary>The metal on the stencil of the pour in progress.</summary>
    public StencilFill MetalStencils => _metalStencils;
    public IReadOnlyList<SceneObject> MetalDrops => _metalDrops;
    /// <summary>The markers over the stencil points the pour in progress has not covered yet.</summary>
    public StencilGapMarkers GapMarkers => _gapMarkers;
    /// <summary>The weapons the casting in progress has made from the pot's ore, wherever they are now, until the casting ends.</summary>
    public IReadOnlyList<Sword> CastSwordsInProgress => _castSwords;
    /// <summary>True from the start of a hand pour until the stencil is covered or the auto button ends it.</summary>
    public bool Pouring { get; private set; }

    private SwordCreationData CreationData => PlayerData.SwordCreationData;

    /// <summary>
    /// Both scene lookups throw before the subscription, so a scene lacking either object leaves no
    /// listener on the player's data.
    /// </summary>
    public override void OnInit()
    {
        _joystickScreen = UIManager.GetUIScreen<JoystickUIScreen>();
        _oreContainer = World!.FindFirst<OreContainer>() ?? throw new InvalidOperationException("The scene has no OreContainer.");
        _swordWarehouse = World.FindFirst<SwordWarehouse>() ?? throw new InvalidOperationException("The scene has no SwordWarehouse.");
        CreationData.OnCreationActivate += OnCreationActivate;
    }

    protected override void OnDestroy()
    {
        // The event belongs to the player's data, so a listener left there could still start
        // routines on this destroyed system.
        if (PlayerData?.SwordCreationData is { } data) data.OnCreationActivate -= OnCreationActivate;
    }

    public void OnCreationActivate()
    {
        // ActivateCreation stores the data before raising the event, so it is not null here; a
        // direct call needs a running casting too.
        var active = CreationData.ActiveCreationData!;
        ActivateSwordForm(active.Sword.SwordType);
        StartRoutine(active.SwordCreationType == SwordCreationType.Manual ? Create() : FinalizeCreate());
    }

    /// <summary>Shows the form of <paramref name="swordType"/> and hides every other.</summary>
    public void ActivateSwordForm(SwordType swordType)
    {
        // If the scene has no form of this kind, all of them end up hidden, and ActiveForm throws
        // when the routine starts.
        foreach (var (kind, form) in CreationData.SwordCreateForms) form.SceneObject.SetActive(kind == swordType);
    }

    /// <summary>Whether every stencil point of the pour in progress is covered by metal.</summary>
    public bool StencilIsFilled() => _metalStencils.IsFilled;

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
            _pourFrame++;
            _pourSeconds += World!.Time.DeltaTime;
            Pour(form);
            Settle(World.Time.DeltaTime);
            if (_pourSeconds >= _finishOfferAfter) screen.AutoCreateButton?.SceneObject.SetActive(true);
            screen.ShowFill(_metalStencils.CoveredShare);
            _gapMarkers.Update(World, _metalStencils, _gapMarkerTemplate, _gapMarkersFromShare, _stencilTop);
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
        _pourSeconds = 0f;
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
        _pourInput.Reset();
        // Markers belong to the stencil points of one pour; the sampling below starts the points anew.
        _gapMarkers.Clear();
        if (form.StencilCollider is { } stencil)
        {
            _metalStencils.Begin(stencil, PhysicsWorld.For(World!), Layers.SwordStencil, _metalStencilMaxScale);
            _stencilTop = stencil.Bounds.Center.Y + stencil.Bounds.Extents.Y;
        }
        screen.ShowFill(_metalStencils.CoveredShare);
    }

    private void EndPour(SwordType kind)
    {
        Pouring = false;
        Log.Info(_autoRequested
            ? $"Hand pour of {kind} finished automatically after {_pourSeconds:0.0} s, {MathF.Floor(_metalStencils.CoveredShare * 100f)} % filled."
            : $"Hand pour of {kind} filled in {_pourSeconds:0.0} s.");
        _gapMarkers.Clear();
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);
        GameData.CameraPresetsChangeData.ChangeCameraPresetPriority(CameraPresetType.Sword_Create_Follow, -CAMERA_PRIORITY_RAISE);
        screen.AutoCreateButton?.RemoveListener(RequestAuto);
        screen.Close();
    }

    /// <summary>
    /// Only raises a flag: the loop in Create sees it at its next check and does the teardown
    /// itself, in the usual order.
    /// </summary>
    private void RequestAuto() => _autoRequested = true;

    private void FlyVessel(Vector3 target)
    {
        if (_oreContainer.ContainerPoint is not { } vessel) return;
        // Stops a flight still under way, so that two paths do not move the vessel at the same
        // time.
        vessel.KillTweens();
        var path = PathExtensions.CreateFlyPath(vessel.Position, target, VESSEL_FLY_HEIGHT);
        _vesselFlight = vessel.TweenPath(path, MOVE_DURATION, PathType.CatmullRom);
    }

    /// <summary>
    /// Moves the aim as the player asks and pours along the way it went: every stencil point the vessel passed over this
    /// frame, a feed radius apart, gets metal, so a quick drag leaves a trail; a pour onto the bare form may splash.
    /// </summary>
    private void Pour(SwordCreateForm form)
    {
        if (form.Aim is not { } aim) return;
        var world = World!;
        var deltaTime = world.Time.DeltaTime;
        var pressOnButton = UISystem.For(world).PointerOwner?.GetComponent<Button>() is not null;
        if (!_pourInput.TryCandidate(world.Input, Camera.Main, aim.Position, _aimKeySpeed, deltaTime, pressOnButton, out var candidate)) return;
        var physics = PhysicsWorld.For(world);
        if (!Cast(physics, candidate, out var hit)) return;
        var from = aim.Position;
        aim.Position = candidate;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(candidate.X, candidate.Z)) / StencilFill.FEED_RADIUS));
        for (var step = 1; step < steps; step++)
            if (Cast(physics, Vector3.Lerp(from, candidate, step / (float)steps), out var passed))
                PourAt(passed, deltaTime);
        PourAt(hit, deltaTime);
        if (OnLayer(hit, Layers.SwordForm)) TrySplash(hit.Point);
    }

    /// <summary>Metal that lands on the stencil feeds a blob there; on the form close beside the stencil it runs into the stencil's nearest point.</summary>
    private void PourAt(RaycastHit hit, float deltaTime)
    {
        if (OnLayer(hit, Layers.SwordStencil))
        {
            FeedBlob(hit.Point, deltaTime);
            return;
        }
        var nearest = _metalStencils.NearestPoint(new Vector2(hit.Point.X, hit.Point.Z), _metalRunReach);
        if (nearest < 0) return;
        var point = _metalStencils.StencilPoints[nearest];
        FeedBlob(new Vector3(point.X, _stencilTop, point.Y), deltaTime);
    }

    private static bool Cast(PhysicsWorld physics, Vector3 at, out RaycastHit hit) =>
        physics.Raycast(at + Vector3.UnitY * RAY_LIFT, -Vector3.UnitY, out hit, RAY_LENGTH, Layers.SwordStencil | Layers.SwordForm);

    private static bool OnLayer(RaycastHit hit, int mask) => ((1 << hit.Collider.SceneObject.Layer) & mask) != 0;

    private void FeedBlob(Vector3 point, float deltaTime)
    {
        var blob = _metalStencils.FindBlob(point);
        if (blob is null)
        {
            blob = CreateBlob(new Vector2(point.X, point.Z), point.Y, 0);
            if (blob is null) return;
            blob.Progress = _metalFirstDrop;
        }
        if (blob.FedFrame == _pourFrame) return;
        blob.FedFrame = _pourFrame;
        if (blob.Progress < 1f) VibrationProducer.Instance?.Vibrate(HapticTypes.LightImpact, BLOB_HAPTIC_INTERVAL, BLOB_HAPTIC_ID);
        Grow(blob, deltaTime * BLOB_GROWTH_PER_SECOND);
    }

    private MetalBlob? CreateBlob(Vector2 ground, float surface, int generation)
    {
        if (_metalStencilTemplate is null) return null;
        var created = _blobPool.Take(World!, _metalStencilTemplate);
        created.Transform.Position = new Vector3(ground.X, surface - BLOB_SINK, ground.Y);
        return _metalStencils.AddBlob(created.Transform, surface, generation);
    }

    /// <summary>Every blob not fed this frame and not yet full keeps growing on its own.</summary>
    private void Settle(float deltaTime)
    {
        var blobs = _metalStencils.Blobs;
        // Blobs that flow from a full one join the list as it is walked; they start settling in the next frame.
        for (int i = 0, count = blobs.Count; i < count; i++)
            if (blobs[i].FedFrame != _pourFrame && blobs[i].Progress < 1f)
                Grow(blobs[i], deltaTime * _metalSettleSpeed);
    }

    private void Grow(MetalBlob blob, float progress)
    {
        blob.Progress += progress;
        _metalStencils.SetScale(blob, _metalStencilMaxScale * Math.Clamp(_metalStencilScaleCurve.Evaluate(blob.Progress), 0f, 1f));
        if (blob.Progress >= 1f && !blob.HasSpread) Spread(blob);
    }

    /// <summary>A full blob sends metal to the bare stencil points within reach: each starts a blob unless one lies close by.</summary>
    private void Spread(MetalBlob blob)
    {
        blob.HasSpread = true;
        if (blob.Generation >= _metalSpreadSteps) return;
        _metalStencils.BareWithin(blob.Ground, _metalSpreadReach, _bare);
        foreach (var index in _bare)
        {
            var point = _metalStencils.StencilPoints[index];
            if (_metalStencils.HasBlobWithin(point, _metalSpreadSpacing)) continue;
            CreateBlob(point, blob.Surface, blob.Generation + 1);
        }
    }

    private void TrySplash(Vector3 point)
    {
        var random = World!.Random;
        if (_metalDropTemplate is null || random.Range(0, SPLASH_CHANCE) != 0) return;
        var ground = new Vector2(point.X, point.Z);
        foreach (var drop in _metalDrops)
        {
            var at = drop.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Z), ground) <= SPLASH_SPACING) return;
        }
        var splash = _dropPool.Take(World, _metalDropTemplate);
        splash.Transform.SetPositionAndRotation(point, Quaternion.Identity);
        splash.Transform.LocalScale = Vector3.Zero;
        _metalDrops.Add(splash);
        var size = random.Range(1f, 2.5f);
        splash.Transform.TweenScale(new Vector3(size * random.Range(0.8f, 1.2f), size, size * random.Range(0.8f, 1.2f)), SPLASH_GROW_DURATION);
    }

    /// <summary>The finishing sequence of every casting: cool, cast, open, and fly the weapons onto the pile.</summary>
    private IEnumerator FinalizeCreate()
    {
        var data = CreationData.ActiveCreationData!;
        var form = ActiveForm();
        form.SetOpened(false, false);
        yield return LID_WAITING;

        ClearMetal();
        _oreContainer.Liquid?.SceneObject.SetActive(false);
        form.SmokeEffect?.Play();
        VibrationProducer.Instance?.LongVibrate(HapticTypes.LightImpact, COOL_VIBRATION, COOL_VIBRATION_INTERVAL);
        if (form.Liquid is { } liquid) liquid.BlendShapeWeight = 0f;

        var swords = CastSwords(data, form);
        _castSwords = swords;
        var duration = CreationDuration(data.SwordCreationType, swords.Count, data.Sword.AutoCreationDuration);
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
            var path = PathExtensions.CreateFlyPath(sword.Transform.Position, target, SWORD_FLY_HEIGHT);
            _swordWarehouse.Expect(sword);
            sword.Transform.TweenPath(path, SWORD_FLY_DURATION, PathType.CatmullRom).OnComplete(() =>
            {
                landed++;
                _swordWarehouse.AddPart(sword);
            });
        }
        yield return Wait.Seconds((swords.Count - 1) * LAUNCH_INTERVAL + LAST_LANDING_WAIT);
        _castSwords = [];
        CreationData.FinalizeCreation(swords.Count);
    }

    /// <summary>
    /// Seconds of cooling: a fixed 1.1 for a hand casting; for an automatic one ((n − 1) × A)^0.8 + A, with
    /// n − 1 taken as at least 0, so a casting that yields nothing lasts A.
    /// </summary>
    public static float CreationDuration(SwordCreationType creationType, int swordsCount, int autoCreationDuration) =>
        creationType == SwordCreationType.Manual
            ? MANUAL_DURATION
            : MathF.Pow(Math.Max(swordsCount - 1, 0) * autoCreationDuration, AUTO_DURATION_EXPONENT) + autoCreationDuration;

    /// <summary>Turns every <c>Price</c> newest pieces of the pot into one weapon at the form's stencil, first cast first.</summary>
    private List<Sword> CastSwords(SwordCreationData.Data data, SwordCreateForm form)
    {
        var swords = new List<Sword>();
        var price = data.Sword.Price;
        while (_oreContainer.OreCount >= price && _oreContainer.OreCount > 0)
        {
            var sword = SwordFactory.Instance.CreateSword(data.Sword.SwordType);
            var money = _oreContainer.NewestPriceSum(price);
            sword.SetViewPreset(_oreContainer.HighestOreType(price));
            sword.SetCastOre(_oreContainer.Ores.TakeLast(price).Select(ore => ore.Identifier).ToList());
            sword.CommonMoneyPrice = sword.MoneyPrice(data.SwordCreationType, money);
            _oreContainer.ExtractOre(price);
            if (form.StencilTransform is { } place) sword.Transform.SetPositionAndRotation(place.Position, place.Rotation);
            swords.Add(sword);
            sword.SetCreationType(data.SwordCreationType);
            if (price == 0) break;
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

    private void ClearMetal()
    {
        foreach (var drop in _metalDrops) _dropPool.Give(drop);
        _metalDrops.Clear();
        foreach (var blob in _metalStencils.Blobs) _blobPool.Give(blob.Transform.SceneObject);
        _metalStencils.Clear();
    }
}
