/*
 * Writes a parameter's label and already formatted value into two text widgets, skipping whichever
 * is not assigned, so a cell may show only one.
 */
using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Players;

public sealed class ParameterUICell : Behaviour
{
    [Designer] private UIText? _parameterLabelText = null;
    [Designer] private UIText? _parameterValueText = null;

    public void SetData(string label, string value)
    {
        if (_parameterLabelText is not null) _parameterLabelText.Text = label;
        if (_parameterValueText is not null) _parameterValueText.Text = value;
    }
}
