using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Economy;

public sealed class ResourceUICell : Behaviour
{
    [Designer] private ResourceID _resourceID = ResourceID.Material;
    [Designer] private UIText? _countText = null;
    [Designer] private Image? _iconImage = null;
    private int? _shownCount;

    public ResourceID ResourceID => _resourceID;

    /// <summary>Shows <paramref name="count"/>; the text is written only when the shown value changes.</summary>
    public void SetCount(int count)
    {
        if (_countText is null || _shownCount == count) return;
        _shownCount = count;
        _countText.Text = string.Format("{0}", count);
    }

    public void SetIcon(Texture? icon)
    {
        if (_iconImage is not null) _iconImage.Texture = icon;
    }

    public void SetResourceID(ResourceID id) => _resourceID = id;

    /// <summary>Shows the pair's integer amount; the icon changes only when one is given.</summary>
    public void SetData(ResourceSpan.Pair pair, Texture? icon = null)
    {
        SetCount(pair.IntValue);
        SetResourceID(pair.ResourceID);
        if (icon is not null) SetIcon(icon);
    }
}
