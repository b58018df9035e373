using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;
using Ingot.Game.Mechanics;
using Ingot.Game.Presentation;

namespace Ingot.Game.Forge;

/// <summary>
/// The metal of a hand pour: the player's aim over the stencil, the blobs that land along the vessel's way, settle,
/// and flow from full blobs to the bare points beside them, the splashes on the bare form and the markers over the
/// points still bare. The metal stays until <see cref="Clear"/>.
/// </summary>
public sealed class PourSession
{
    private const float RAY_LIFT = 1f;
    private const float RAY_LENGTH = 10f;
    private const float BLOB_SINK = 0.08f;
    private const float BLOB_GROWTH_PER_SECOND = 0.5f;
    private const float BLOB_HAPTIC_INTERVAL = 0.15f;
    private const string BLOB_HAPTIC_ID = "creation_long_timer";
    private const int SPLASH_CHANCE = 100;
    private const float SPLASH_SPACING = 0.1f;
    private const float SPLASH_GROW_DURATION = 1f;

    private readonly World _world;
    private readonly List<int> _bare = [];
    private readonly StencilGapMarkers _gapMarkers = new();
    private readonly List<SceneObject> _metalDrops = [];
    private readonly TemplatePool _dropPool = new();
    private readonly TemplatePool _blobPool = new();
    private readonly StencilFill _metalStencils = new();
    private readonly PourInput _pourInput = new();
    private int _pourFrame;
    private float _stencilTop;

    public PourSession(World world) => _world = world;

    /// <summary>The metal on the stencil.</summary>
    public StencilFill MetalStencils => _metalStencils;
    public IReadOnlyList<SceneObject> MetalDrops => _metalDrops;
    /// <summary>The markers over the stencil points not covered yet.</summary>
    public StencilGapMarkers GapMarkers => _gapMarkers;
    /// <summary>Seconds since the pour began.</summary>
    public float Seconds { get; private set; }

    /// <summary>Starts a pour over <paramref name="form"/>'s stencil, its points sampled anew.</summary>
    public void Begin(SwordCreateForm form, in PourSettings settings)
    {
        Seconds = 0f;
        _pourInput.Reset();
        // Markers belong to the stencil points of one pour; the sampling below starts the points anew.
        _gapMarkers.Clear();
        if (form.StencilCollider is { } stencil)
        {
            _metalStencils.Begin(stencil, PhysicsWorld.For(_world), Layers.SwordStencil, settings.BlobMaxScale);
            _stencilTop = stencil.Bounds.Center.Y + stencil.Bounds.Extents.Y;
        }
    }

    /// <summary>One frame of pouring: the aim moves and pours, the metal settles and the markers follow the bare points.</summary>
    public void Step(SwordCreateForm form, in PourSettings settings)
    {
        var deltaTime = _world.Time.DeltaTime;
        _pourFrame++;
        Seconds += deltaTime;
        Pour(form, settings);
        Settle(deltaTime, settings);
        _gapMarkers.Update(_world, _metalStencils, settings.GapMarkerTemplate, settings.GapMarkersFromShare, _stencilTop);
    }

    /// <summary>The pour is over: its markers go, its metal stays on the stencil.</summary>
    public void End() => _gapMarkers.Clear();

    /// <summary>Takes the splashes and blobs away, kept for the next pour, and forgets the stencil.</summary>
    public void Clear()
    {
        foreach (var drop in _metalDrops) _dropPool.Give(drop);
        _metalDrops.Clear();
        foreach (var blob in _metalStencils.Blobs) _blobPool.Give(blob.Transform.SceneObject);
        _metalStencils.Clear();
    }

    /// <summary>
    /// Moves the aim as the player asks and pours along the way it went: every stencil point the vessel passed over this
    /// frame, a feed radius apart, gets metal, so a quick drag leaves a trail; a pour onto the bare form may splash.
    /// </summary>
    private void Pour(SwordCreateForm form, in PourSettings settings)
    {
        if (form.Aim is not { } aim) return;
        var deltaTime = _world.Time.DeltaTime;
        var pressOnButton = UISystem.For(_world).PointerOwner?.GetComponent<Button>() is not null;
        if (!_pourInput.TryCandidate(_world.Input, Camera.Main, aim.Position, settings.AimKeySpeed, deltaTime, pressOnButton, out var candidate)) return;
        var physics = PhysicsWorld.For(_world);
        if (!Cast(physics, candidate, out var hit)) return;
        var from = aim.Position;
        aim.Position = candidate;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(candidate.X, candidate.Z)) / StencilFill.FEED_RADIUS));
        for (var step = 1; step < steps; step++)
            if (Cast(physics, Vector3.Lerp(from, candidate, step / (float)steps), out var passed))
                PourAt(passed, deltaTime, settings);
        PourAt(hit, deltaTime, settings);
        if (OnLayer(hit, Layers.SwordForm)) TrySplash(hit.Point, settings);
    }

    /// <summary>Metal that lands on the stencil feeds a blob there; on the form close beside the stencil it runs into the stencil's nearest point.</summary>
    private void PourAt(RaycastHit hit, float deltaTime, in PourSettings settings)
    {
        if (OnLayer(hit, Layers.SwordStencil))
        {
            FeedBlob(hit.Point, deltaTime, settings);
            return;
        }
        var nearest = _metalStencils.NearestPoint(new Vector2(hit.Point.X, hit.Point.Z), settings.RunReach);
        if (nearest < 0) return;
        var point = _metalStencils.StencilPoints[nearest];
        FeedBlob(new Vector3(point.X, _stencilTop, point.Y), deltaTime, settings);
    }

    private static bool Cast(PhysicsWorld physics, Vector3 at, out RaycastHit hit) =>
        physics.Raycast(at + Vector3.UnitY * RAY_LIFT, -Vector3.UnitY, out hit, RAY_LENGTH, Layers.SwordStencil | Layers.SwordForm);

    private static bool OnLayer(RaycastHit hit, int mask) => ((1 << hit.Collider.SceneObject.Layer) & mask) != 0;

    private void FeedBlob(Vector3 point, float deltaTime, in PourSettings settings)
    {
        var blob = _metalStencils.FindBlob(point);
        if (blob is null)
        {
            blob = CreateBlob(new Vector2(point.X, point.Z), point.Y, 0, settings);
            if (blob is null) return;
            blob.Progress = settings.FirstDrop;
        }
        if (blob.FedFrame == _pourFrame) return;
        blob.FedFrame = _pourFrame;
        if (blob.Progress < 1f) VibrationProducer.Instance?.Vibrate(HapticTypes.LightImpact, BLOB_HAPTIC_INTERVAL, BLOB_HAPTIC_ID);
        Grow(blob, deltaTime * BLOB_GROWTH_PER_SECOND, settings);
    }

    private MetalBlob? CreateBlob(Vector2 ground, float surface, int generation, in PourSettings settings)
    {
        if (settings.BlobTemplate is null) return null;
        var created = _blobPool.Take(_world, settings.BlobTemplate);
        created.Transform.Position = new Vector3(ground.X, surface - BLOB_SINK, ground.Y);
        return _metalStencils.AddBlob(created.Transform, surface, generation);
    }

    /// <summary>Every blob not fed this frame and not yet full keeps growing on its own.</summary>
    private void Settle(float deltaTime, in PourSettings settings)
    {
        var blobs = _metalStencils.Blobs;
        // Blobs that flow from a full one join the list as it is walked; they start settling in the next frame.
        for (int i = 0, count = blobs.Count; i < count; i++)
            if (blobs[i].FedFrame != _pourFrame && blobs[i].Progress < 1f)
                Grow(blobs[i], deltaTime * settings.SettleSpeed, settings);
    }

    private void Grow(MetalBlob blob, float progress, in PourSettings settings)
    {
        blob.Progress += progress;
        _metalStencils.SetScale(blob, settings.BlobMaxScale * Math.Clamp(settings.BlobScaleCurve.Evaluate(blob.Progress), 0f, 1f));
        if (blob.Progress >= 1f && !blob.HasSpread) Spread(blob, settings);
    }

    /// <summary>A full blob sends metal to the bare stencil points within reach: each starts a blob unless one lies close by.</summary>
    private void Spread(MetalBlob blob, in PourSettings settings)
    {
        blob.HasSpread = true;
        if (blob.Generation >= settings.SpreadSteps) return;
        _metalStencils.BareWithin(blob.Ground, settings.SpreadReach, _bare);
        foreach (var index in _bare)
        {
            var point = _metalStencils.StencilPoints[index];
            if (_metalStencils.HasBlobWithin(point, settings.SpreadSpacing)) continue;
            CreateBlob(point, blob.Surface, blob.Generation + 1, settings);
        }
    }

    private void TrySplash(Vector3 point, in PourSettings settings)
    {
        var random = _world.Random;
        if (settings.DropTemplate is null || random.Range(0, SPLASH_CHANCE) != 0) return;
        var ground = new Vector2(point.X, point.Z);
        foreach (var drop in _metalDrops)
        {
            var at = drop.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Z), ground) <= SPLASH_SPACING) return;
        }
        var splash = _dropPool.Take(_world, settings.DropTemplate);
        splash.Transform.SetPositionAndRotation(point, Quaternion.Identity);
        splash.Transform.LocalScale = Vector3.Zero;
        _metalDrops.Add(splash);
        var size = random.Range(1f, 2.5f);
        splash.Transform.TweenScale(new Vector3(size * random.Range(0.8f, 1.2f), size, size * random.Range(0.8f, 1.2f)), SPLASH_GROW_DURATION);
    }
}
