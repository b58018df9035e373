using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>The small panel that says, at start, what the customers bought while the game was closed; its button closes it.</summary>
public sealed class AwaySalesScreen : UIScreen
{
    [Designer(Required = true)] private UIText? _text = null;
    [Designer(Required = true)] private Button? _closeButton = null;

    /// <summary>The panel's words on one line.</summary>
    public string Text => (_text?.Text ?? "").Replace("\n", " ");
    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"Screen '{SceneObject.Path}' has no close button.");

    public override void Subscribe() => CloseButton.AddListener(Close);

    /// <summary>Opens the panel with <paramref name="text"/>, broken after its opening words ("…away:") so a list of several kinds fits.</summary>
    public void Show(string text)
    {
        var colon = text.IndexOf(": ", StringComparison.Ordinal);
        _text!.Text = colon < 0 ? text : string.Concat(text.AsSpan(0, colon + 1), "\n", text.AsSpan(colon + 2));
        Open();
    }
}
