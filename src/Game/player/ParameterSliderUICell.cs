/*
 * Shows a parameter's label and value text with two fills computed as shares of the maximum;
 * absent widgets are skipped.
 */
using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Players;

/// <summary>A parameter with a bar: the change fill runs ahead of the main fill by the gain of an upgrade.</summary>
public sealed class ParameterSliderUICell : Behaviour
{
    [Designer] private UIText? _parameterLabelText = null;
    [Designer] private UIText? _parameterValueText = null;
    [Designer] private Image? _mainFill = null;
    [Designer] private Image? _valueChangeFill = null;

    public void SetData(string label, string value, float? currentValue = null, float? deltaValue = null, float? maxValue = null)
    {
        if (_parameterLabelText is not null) _parameterLabelText.Text = label;
        if (_parameterValueText is not null) _parameterValueText.Text = value;

        // The bar needs all three numbers; if one is missing, both fills drop to 0 rather than
        // keep an earlier call's amounts.
        var known = currentValue is not null && deltaValue is not null && maxValue is not null;
        var main = known ? currentValue!.Value / maxValue!.Value : 0f;
        // With current 40, delta 10 and maximum 100, the main fill is 0.4 and this one 0.5,
        // leaving the gain visible as the difference.
        var change = known ? (currentValue!.Value + deltaValue!.Value) / maxValue!.Value : 0f;
        if (_mainFill is not null) _mainFill.FillAmount = main;
        if (_valueChangeFill is not null) _valueChangeFill.FillAmount = change;
    }
}
