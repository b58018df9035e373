using Ingot.Engine;
using Ingot.Engine.Content;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>What the comfort switches of the pause menu do: the HUD's text sizes and how much motion "reduce motion" leaves.</summary>
public sealed class ComfortConfig : Asset, ISingleConfig
{
    /// <summary>The HUD's text size factors: as designed, then each larger step.</summary>
    [Designer(Required = true)] private float[] _textScales = [];
    /// <summary>The share of the camera shake that remains with reduce motion on (0 stops it).</summary>
    [Designer(Required = true, Min = 0, Max = 1)] private float _reducedShake;

    public IReadOnlyList<float> TextScales => _textScales;
    public float ReducedShake => _reducedShake;

    /// <summary>The factor of a text size step, the largest for a step beyond the list.</summary>
    public float TextScale(int step) => _textScales[Math.Clamp(step, 0, _textScales.Length - 1)];

    protected override void OnLoaded()
    {
        if (_textScales.Length != DesktopSettings.TEXT_SIZES)
            throw new AssetFieldException("textScales", $"lists {_textScales.Length} sizes; it must list {DesktopSettings.TEXT_SIZES} (as designed, then the two larger steps)");
        for (var i = 0; i < _textScales.Length; i++)
            if (!(_textScales[i] >= 1f && _textScales[i] <= 3f) || (i > 0 && _textScales[i] <= _textScales[i - 1]))
                throw new AssetFieldException("textScales", $"entry {i} is {_textScales[i]}; the sizes start at 1 or more, grow step by step and stay at 3 or less");
    }
}
