using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>The sign over a station's pad: the station's word and icon, written once when it wakes.</summary>
public sealed class StationLabel : Behaviour
{
    [Designer(Required = true)] private string _word = "";
    [Designer] private ModelIcon? _icon;
    [Designer(Required = true)] private UIText? _text;
    [Designer(Required = true)] private Image? _image;

    public string Word => _word;

    protected override void Awake()
    {
        if (_text is not null) _text.Text = _word;
        if (_image is not null && _icon?.Texture is { } texture) _image.Texture = texture;
    }
}
