using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>
/// Drives the shader parameters of an image: inversion, saturation, offset, centre cut-outs and one partial fill
/// direction, written into a material of its own. The fill, its direction and the saturation also drive the image's
/// built-in fill and grey-out, which the UI renderer draws.
/// </summary>
public sealed class AdvancedSprite : Behaviour
{
    public const string INVERSE = "_Inverse";
    public const string SATURATION = "_Saturation";
    public const string OFFCET = "_Offcet";
    public const string CENTER_CUT_IN = "_CenterCutIn";
    public const string CENTER_CUT_OUT = "_CenterCutOut";

    private static readonly Dictionary<FillType, string> _fillParameters = new()
    {
        [FillType.Radial] = "_RadialFill",
        [FillType.Horizontal] = "_HorizontalFill",
        [FillType.Vertical] = "_VerticalFill",
    };

    [Designer] private bool _inverse = false;
    [Designer(Min = 0, Max = 10)] private float _saturation = 1f;
    [Designer] private float _offcet = 0f;
    [Designer] private FillType _fillType = FillType.Radial;
    [Designer(Min = 0, Max = 1)] private float _fill = 1f;
    [Designer(Min = 0, Max = 1)] private float _centerCutIn = 0f;
    [Designer(Min = 0, Max = 1)] private float _centerCutOut = 1f;
    [Designer] private Image? _spriteRenderer;

    private readonly Material _material = new();

    public Image? AttachedSpriteRenderer => _spriteRenderer;

    /// <summary>The component's own material, holding the parameter values last written.</summary>
    public Material Material => _material;

    public bool Inverse { get => _inverse; set { _inverse = value; Refresh(); } }
    public float Saturation { get => _saturation; set { _saturation = Math.Clamp(value, 0f, 1f); Refresh(); } }
    public float Offcet { get => _offcet; set { _offcet = Math.Clamp(value, 0f, 1f); Refresh(); } }
    public float Fill { get => _fill; set { _fill = Math.Clamp(value, 0f, 1f); Refresh(); } }
    public float CenterCutIn { get => _centerCutIn; set { _centerCutIn = Math.Clamp(value, 0f, 1f); Refresh(); } }
    public float CenterCutOut { get => _centerCutOut; set { _centerCutOut = Math.Clamp(value, 0f, 1f); Refresh(); } }
    public FillType FillType { get => _fillType; set { _fillType = value; Refresh(); } }

    protected override void Awake() => Refresh();

    // An image added after the component is found here, by the next change.
    private void Refresh()
    {
        _spriteRenderer ??= GetComponent<Image>();
        if (_spriteRenderer is null) return;

        _material.SetFloat(INVERSE, _inverse ? 1 : 0);
        _material.SetFloat(SATURATION, _saturation);
        _material.SetFloat(OFFCET, _offcet);
        _material.SetFloat(CENTER_CUT_IN, _centerCutIn);
        _material.SetFloat(CENTER_CUT_OUT, _centerCutOut);
        foreach (var (type, parameter) in _fillParameters) _material.SetFloat(parameter, type == _fillType ? _fill : 1f);

        _spriteRenderer.FillMethod = _fillType switch
        {
            FillType.Horizontal => UIFillMethod.Horizontal,
            FillType.Vertical => UIFillMethod.Vertical,
            _ => UIFillMethod.Radial360,
        };
        _spriteRenderer.FillAmount = _fill;
        _spriteRenderer.FillClockwise = !_inverse;
        _spriteRenderer.GreyOut = 1f - _saturation;
    }
}
