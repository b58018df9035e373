using System.Text;
using Ingot.Engine;
using Ingot.Engine.Input;
using Quorix;

namespace Ingot.Game.Debug;

/// <summary>
/// F3 shows and hides the debug overlay, which lists the live <see cref="PlayerData"/> and <see cref="GameData"/> as
/// trees of their members, refreshed on the real clock (so also while paused) every <c>_refreshSeconds</c>. Nothing
/// is built while it is hidden.
/// </summary>
public sealed class DebugOverlay : GameSystemWithScreen<DebugOverlayScreen>
{
    [Designer(Required = true, Min = 0, Max = 60)] private float _refreshSeconds;
    private readonly StringBuilder _text = new();
    private double _nextRefresh;

    public override void OnUpdate()
    {
        if (World!.Input.GetKeyDown(Key.F3))
        {
            if (screen.IsOpen) screen.Close();
            else
            {
                screen.Open();
                _nextRefresh = 0f;
            }
        }
        if (!screen.IsOpen || World.Time.UnscaledTime < _nextRefresh) return;
        _nextRefresh = World.Time.UnscaledTime + _refreshSeconds;
        if (screen.PlayerDataText is { } player) player.Text = Tree(nameof(PlayerData), PlayerData);
        if (screen.GameDataText is { } game) game.Text = Tree(nameof(GameData), GameData);
    }

    private string Tree(string name, object data)
    {
        _text.Clear();
        DataTreeText.Append(_text, name, data);
        return _text.ToString();
    }
}
