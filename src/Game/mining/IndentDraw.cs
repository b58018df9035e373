using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Mining;

/// <summary>
/// A zone's paintable surface. Its paint map (bound to the renderer's own material as "_Indentmap") is stamped with
/// the brush where the drill goes; the painted share of the sampled texels (odd coordinates) over the surface mask is
/// the zone's progress. The mask is counted once and the painted count is updated inside each stamp's rectangle,
/// so progress costs nothing per query.
/// </summary>
public sealed class IndentDraw : Behaviour
{
    public const string INDENT_MAP = "_Indentmap";

    /// <summary>A texel above 0.925 counts as painted.</summary>
    private const byte PAINTED = 236;
    private const float MASK_STEP = 0.05f;
    private const int MASK_RAYS = 41;
    private const float MASK_RAY_HEIGHT = 5f;
    private const float MASK_RAY_LENGTH = 15f;
    private const int MASK_BLOCK_BACK = 5;
    private const int MASK_BLOCK_FORWARD = 2;

    [Designer] private Picture? _texture;
    [Designer(Required = true)] private Picture? _stampTexture;
    [Designer(Required = true, Min = 16, Max = 4096)] private int _rtWidth = 512;
    [Designer(Required = true, Min = 16, Max = 4096)] private int _rtHeight = 512;
    [Designer] private StampMode _stampMode = StampMode.Max;

    private RenderTexture8 _targetTexture = null!;
    private MeshCollider? _collider;
    private bool[] _filledPixels = [];
    private int _surfaceCount;
    private int _paintedCount;
    private bool _emptyMaskReported;

    public OreZone? OreZone { get; private set; }
    public MeshRenderer? Renderer { get; private set; }
    public RenderTexture8 TargetTexture => _targetTexture;
    public int Width => _rtWidth;
    public int Height => _rtHeight;

    /// <summary>The surface mask, row by row: the texels that belong to the zone's visible surface.</summary>
    public ReadOnlySpan<bool> FilledPixels => _filledPixels;

    public int SurfaceCount => _surfaceCount;
    public int PaintedCount => _paintedCount;

    protected override void Awake()
    {
        OreZone = GetComponentInParent<OreZone>(includeInactive: true);
        _targetTexture = new RenderTexture8(_rtWidth, _rtHeight, $"{Name} indent map");
        _collider = GetComponent<MeshCollider>();
        if (_collider is null) Log.Error($"'{SceneObject.Path}': a paintable surface needs a mesh collider; it will never be painted.");
        Renderer = GetComponent<MeshRenderer>();
        RefreshMaterial();
        DrawStartFilledTexture();
        if (_texture is not null) _targetTexture.Blit(_texture.Texture);
        _paintedCount = CountPainted(0, 0, _rtWidth, _rtHeight);
    }

    /// <summary>Binds the paint map to the renderer's own material, never the shared one, so every zone keeps its own map.</summary>
    public void RefreshMaterial() => Renderer?.Material?.SetTexture(INDENT_MAP, _targetTexture);

    /// <summary>Stamps where <paramref name="hit"/> met this surface; hits on other colliders are ignored.</summary>
    public void IndentAt(in RaycastHit hit)
    {
        if (hit.Collider is null || hit.Collider.SceneObject != SceneObject) return;
        DrawAt(hit.TextureCoord.X * _rtWidth, hit.TextureCoord.Y * _rtHeight);
    }

    /// <summary>Stamps the brush centred on texel (x, y); the part outside the map is clipped.</summary>
    public void DrawAt(float x, float y)
    {
        if (_stampTexture is null) return;
        var brush = _stampTexture.Texture;
        var cx = MathExtensions.ToInt(x);
        var cy = MathExtensions.ToInt(y);
        var left = cx - brush.Width / 2;
        var top = cy - brush.Height / 2;
        var before = CountPainted(left, top, left + brush.Width, top + brush.Height);
        _targetTexture.Stamp(brush, cx, cy, _stampMode);
        _paintedCount += CountPainted(left, top, left + brush.Width, top + brush.Height) - before;
    }

    /// <summary>The painted share of the surface in [0, 1]; an empty mask gives 0 and one error naming the zone.</summary>
    public float CalculateDrawProgress()
    {
        if (_surfaceCount == 0)
        {
            if (!_emptyMaskReported)
            {
                _emptyMaskReported = true;
                Log.Error($"'{(OreZone?.SceneObject ?? SceneObject).Path}': no surface texel was found under its collider, so its progress stays 0.");
            }
            return 0f;
        }
        return Math.Min(1f, (float)_paintedCount / _surfaceCount);
    }

    /// <summary>
    /// The same share worked out by scanning every sampled texel; what <see cref="CalculateDrawProgress"/> keeps
    /// counted, kept as the reference it is checked and measured against.
    /// </summary>
    public float CalculateDrawProgressBySampling()
    {
        var pixels = _targetTexture.Pixels;
        int surface = 0, painted = 0;
        for (var x = 1; x < _rtWidth; x += 2)
        for (var y = 1; y < _rtHeight; y += 2)
        {
            if (_filledPixels[(y - 1) * _rtWidth + x - 1]) surface++;
            if (pixels[y * _rtWidth + x] >= PAINTED) painted++;
        }
        return surface == 0 ? 0f : Math.Clamp((float)painted / surface, 0f, 1f);
    }

    /// <summary>Whether the texel under <paramref name="hit"/> is painted; coordinates at the far edges fall on the last texel.</summary>
    public bool PointIsDrawed(in RaycastHit hit)
    {
        var x = Math.Clamp(MathExtensions.ToInt(hit.TextureCoord.X * _rtWidth), 0, _rtWidth - 1);
        var y = Math.Clamp(MathExtensions.ToInt(hit.TextureCoord.Y * _rtHeight), 0, _rtHeight - 1);
        return _targetTexture.Pixels[y * _rtWidth + x] >= PAINTED;
    }

    protected override void Update()
    {
        if (World!.Input.GetKey(Key.H)) Log.Info($"{SceneObject.Path} progress {CalculateDrawProgress():0.000}");
    }

    // The 41 × 41 rays over the collider's bounds meet only this surface's own collider.
    private void DrawStartFilledTexture()
    {
        _filledPixels = new bool[_rtWidth * _rtHeight];
        if (_collider is not null)
        {
            var bounds = _collider.CurrentBounds;
            var center = bounds.Center;
            var extents = bounds.Extents;
            for (var i = 0; i < MASK_RAYS; i++)
            for (var j = 0; j < MASK_RAYS; j++)
            {
                var a = -1f + i * MASK_STEP;
                var b = -1f + j * MASK_STEP;
                var origin = new Vector3(center.X + a * extents.X, center.Y + MASK_RAY_HEIGHT, center.Z + b * extents.Z);
                if (!_collider.Raycast(origin, -Vector3.UnitY, MASK_RAY_LENGTH, out var hit)) continue;
                MarkBlock(MathExtensions.ToInt(hit.TextureCoord.X * _rtWidth), MathExtensions.ToInt(hit.TextureCoord.Y * _rtHeight));
            }
        }
        _surfaceCount = 0;
        for (var y = 1; y < _rtHeight; y += 2)
        for (var x = 1; x < _rtWidth; x += 2)
            if (_filledPixels[(y - 1) * _rtWidth + x - 1]) _surfaceCount++;
    }

    private void MarkBlock(int u, int v)
    {
        for (var y = Math.Max(0, v - MASK_BLOCK_BACK); y <= Math.Min(_rtHeight - 1, v + MASK_BLOCK_FORWARD); y++)
        for (var x = Math.Max(0, u - MASK_BLOCK_BACK); x <= Math.Min(_rtWidth - 1, u + MASK_BLOCK_FORWARD); x++)
            _filledPixels[y * _rtWidth + x] = true;
    }

    /// <summary>Painted sampled texels (odd coordinates) inside [x0, x1) × [y0, y1), clipped to the map.</summary>
    private int CountPainted(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(1, x0 | 1);
        y0 = Math.Max(1, y0 | 1);
        x1 = Math.Min(_rtWidth, x1);
        y1 = Math.Min(_rtHeight, y1);
        var pixels = _targetTexture.Pixels;
        var count = 0;
        for (var y = y0; y < y1; y += 2)
        {
            var row = y * _rtWidth;
            for (var x = x0; x < x1; x += 2)
                if (pixels[row + x] >= PAINTED) count++;
        }
        return count;
    }
}
