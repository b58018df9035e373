using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>Opens its link in the system's browser when the button on its object is clicked.</summary>
public sealed class OpenURLButtonComponent : Behaviour
{
    [Designer] private string _url = "";

    protected override void Awake() => GetComponent<Button>()?.AddListener(() => SystemUrlOpener.TryOpen(_url));
}
