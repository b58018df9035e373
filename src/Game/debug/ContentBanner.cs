using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.UI;

namespace Ingot.Game.Debug;

/// <summary>
/// Shows on screen what a live content edit could not do: the faulty file, JSON path and problem (the game keeps the
/// last good content), or the edits that wait for a restart. A later good reload with nothing waiting clears it;
/// the close button hides it until the next such report.
/// </summary>
public sealed class ContentBanner : Behaviour
{
    public const string TEMPLATE = "ContentBanner";

    [Designer(Required = true)] private SceneObject? _panel;
    [Designer(Required = true)] private UIText? _messageText;
    [Designer(Required = true)] private Button? _closeButton;
    [Designer(Required = true)] private string _errorTitle = "";
    [Designer(Required = true)] private string _restartTitle = "";

    public bool IsShown => _panel!.ActiveSelf;
    public string Message => _messageText!.Text;
    public Button CloseButton => _closeButton!;

    /// <summary>Places the banner in the world, hidden, and has it follow <paramref name="live"/>'s reports.</summary>
    public static ContentBanner Install(World world, LiveContent live)
    {
        var template = world.GetService<ContentLibrary>().GetTemplate(TEMPLATE);
        var banner = world.Instantiate(template).GetComponent<ContentBanner>()!;
        live.Failed += banner.ShowFault;
        live.Reloaded += banner.ShowRefresh;
        return banner;
    }

    protected override void Awake()
    {
        _panel!.SetActive(false);
        _closeButton!.AddListener(() => _panel.SetActive(false));
    }

    private void ShowFault(ContentException fault) =>
        Show($"{_errorTitle}\n{fault.File}\n{fault.JsonPath}\n{fault.Problem}");

    private void ShowRefresh(ContentRefresh refresh)
    {
        // Each file on its line and its reason under it, so long reasons stay on the banner.
        if (refresh.WaitingForRestart.Count > 0)
            Show($"{_restartTitle}\n{string.Join("\n", refresh.WaitingForRestart.Select(w => w.Replace(" (", "\n    (", StringComparison.Ordinal)))}");
        else _panel!.SetActive(false);
    }

    private void Show(string message)
    {
        _messageText!.Text = message;
        _panel!.SetActive(true);
    }
}
