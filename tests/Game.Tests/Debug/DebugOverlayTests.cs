/*
 * Drives the debug overlay through a running main-scene session that each test owns and disposes.
 * F3 opens and closes the screen, and the test reads its two text blocks line by line, with the
 * root on the first line and members indented by two spaces. A money change made while the overlay
 * is open shows that the text follows the live data.
 */
using Ingot.Engine.Input;
using Ingot.Game.Debug;
using Quorix;

namespace Ingot.Game.Tests.Debug;

/// <summary>The F3 overlay in the shipped level, opened and read as a player would.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private readonly MainSceneSession _session = new();

    public void Dispose() => _session.Dispose();

    private static DebugOverlayScreen Screen => UIManager.GetUIScreen<DebugOverlayScreen>();

    [Fact]
    public void F3_shows_the_live_player_and_game_data_as_trees_and_hides_them_again()
    {
        Assert.False(Screen.IsOpen);

        _session.Host.PressKey(Key.F3);
        Assert.True(Screen.IsOpen, "step: F3 opens the overlay");
        var player = Screen.PlayerDataText!.Text.Split('\n');
        Assert.Equal("PlayerData (PlayerData)", player[0]);
        Assert.Contains(player, l => l.StartsWith("  Wallet (", StringComparison.Ordinal));
        Assert.Contains(player, l => l.StartsWith("  SettingsData (", StringComparison.Ordinal));
        Assert.Contains(player, l => l.StartsWith("  GameStatistics (", StringComparison.Ordinal));
        var game = Screen.GameDataText!.Text.Split('\n');
        Assert.Equal("GameData (GameData)", game[0]);
        Assert.Contains(game, l => l.StartsWith("  UserInput (", StringComparison.Ordinal));

        // Read before H is pressed, because the expected text is this amount plus the 20 that H
        // adds. The 0.3 seconds of frames run before the text is read again.
        var money = _session.PlayerData.Wallet.Money;
        _session.Host.PressKey(Key.H);
        _session.Host.RunSeconds(0.3f);
        Assert.Contains((money + 20f).ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.PlayerDataText.Text);

        _session.Host.PressKey(Key.F3);
        Assert.False(Screen.IsOpen, "step: F3 again hides it");
    }
}
