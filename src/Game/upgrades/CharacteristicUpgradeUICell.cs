using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

/// <summary>One characteristic on the upgrade screen: its level, the price of the next level and the buy button.</summary>
public sealed class CharacteristicUpgradeUICell : Behaviour
{
    [Designer] private CharacteristicID _characteristicID = default;
    [Designer(Required = true)] private Button? _buyButton = null;
    [Designer(Required = true)] private UIText? _priceText = null;
    [Designer(Required = true)] private UIText? _levelText = null;
    [Designer] private SceneObject? _pointer = null;
    private List<Image>? _images;
    private int? _shownLevel;

    public CharacteristicID CharacteristicID => _characteristicID;
    public Button BuyButton => _buyButton ?? throw new InvalidOperationException($"Upgrade cell '{SceneObject.Path}' has no buy button.");
    public SceneObject? Pointer => _pointer;
    public string PriceText => _priceText?.Text ?? "";
    public string LevelText => _levelText?.Text ?? "";

    /// <summary>Shows the price; the text is written only when it changes (the cells refresh on every coin).</summary>
    public void SetPrice(string? price)
    {
        if (_priceText is not null && _priceText.Text != (price ?? "")) _priceText.Text = price ?? "";
    }

    public void SetLevel(int level)
    {
        if (_levelText is null || _shownLevel == level) return;
        _shownLevel = level;
        _levelText.Text = string.Format("LEVEL {0}", level);
    }

    /// <summary>Greys out every image under the buy button (inactive ones too) when the button cannot be pressed.</summary>
    public void SetInteractable(bool value)
    {
        _images ??= BuyButton.GetComponentsInChildren<Image>(includeInactive: true);
        foreach (var image in _images) image.GreyOut = value ? 0f : 1f;
        BuyButton.Interactable = value;
    }
}
