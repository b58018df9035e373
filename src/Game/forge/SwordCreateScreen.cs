using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>The screen over a hand pour: how much of the stencil the metal covers, and a button that ends the pour at once.</summary>
public sealed class SwordCreateScreen : UIScreen
{
    [Designer(Required = true)] private Button? _autoCreateButton;
    [Designer(Required = true)] private Image? _fillBar;
    [Designer(Required = true)] private UIText? _fillText;
    /// <summary>The fill text, with {0} for the whole percent covered.</summary>
    [Designer(Required = true)] private string _fillFormat = "";
    private int _shownPercent = -1;

    public Button? AutoCreateButton => _autoCreateButton;
    public Image? FillBar => _fillBar;
    public UIText? FillText => _fillText;

    /// <summary>
    /// Shows the covered share of the stencil (0 to 1). The percent is rounded down, so 100 shows only when the
    /// stencil is full; the text changes only when the percent does.
    /// </summary>
    public void ShowFill(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        if (_fillBar is not null) _fillBar.FillAmount = share;
        var percent = (int)MathF.Floor(share * 100f);
        if (percent == _shownPercent || _fillText is null) return;
        _shownPercent = percent;
        _fillText.Text = string.Format(_fillFormat, percent);
    }
}
