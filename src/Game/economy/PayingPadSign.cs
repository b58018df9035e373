using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;

namespace Ingot.Game.Economy;

/// <summary>The sign over a paying pad: the pad's word and the money still owed, and a ring filled by the share paid.</summary>
public sealed class PayingPadSign : Behaviour
{
    [Designer(Required = true)] private UIText? _text;
    [Designer(Required = true)] private AdvancedSprite? _fill;
    [Designer(Required = true)] private WorldLabel? _label;

    public string Text => _text?.Text ?? "";
    public float Fill => _fill?.Fill ?? 0f;

    public void Show(string word, int remaining, float paidShare)
    {
        _text!.Text = $"{word} {remaining}";
        _fill!.Fill = paidShare;
        _label!.Wanted = remaining > 0;
    }
}
