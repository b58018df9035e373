using Ingot.Engine.Tweening;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Shows the shop view from 2 s after it begins until 2 s after the next sale, holding the player meanwhile. The
/// sale is listened for from the start, so a sale in the first 2 s is not missed (the view is then never raised).
/// With nothing left to sell (a restart lost the weapons, or they are all sold) it passes at once, holding nothing.
/// </summary>
public sealed class ZoomToCustomerSellStep : TutorialStep
{
    private const float DELAY = 2f;
    private const int PRIORITY_RAISE = 5;

    private Tween? _showTimer;
    private bool _shown;

    public override void OnBegin()
    {
        _shown = false;
        if (!SaleOutlook.AnythingToSell(System.World!, PlayerData))
        {
            Complete();
            return;
        }
        GameData.CustomerData.OnRemove += OnCustomerRemove;
        _showTimer = TweenSystem.For(System).DelayedCall(DELAY, Show);
    }

    private void Show()
    {
        _shown = true;
        GameData.UserInput.ChangeInputLock(true);
        GameData.CameraPresetsChangeData.ChangeCameraPresetPriority(CameraPresetType.Shop_Follow, PRIORITY_RAISE);
    }

    private void OnCustomerRemove(Customer customer)
    {
        GameData.CustomerData.OnRemove -= OnCustomerRemove;
        _showTimer?.Kill();
        TweenSystem.For(System).DelayedCall(DELAY, Finish);
    }

    private void Finish()
    {
        if (_shown)
        {
            GameData.CameraPresetsChangeData.ChangeCameraPresetPriority(CameraPresetType.Shop_Follow, -PRIORITY_RAISE);
            GameData.UserInput.ChangeInputLock(false);
        }
        Complete();
    }
}
