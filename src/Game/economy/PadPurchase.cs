using Ingot.Engine;
using Ingot.Engine.Content;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// A purchase paid at a paying pad: what the pad takes is kept as it comes, the whole price makes the purchase, and
/// an edited price is offered at once; one edited down to what was paid makes the purchase.
/// </summary>
public abstract class PadPurchase : GameSystem
{
    [Designer(Required = true)] private PayingPad? _pad;
    private Action<ContentRefresh>? _onContentReloaded;
    private bool _heldBack;

    public PayingPad Pad => _pad!;

    /// <summary>
    /// While held back (a new player's tutorial runs, whose own purchases need the money) the pad stays put away;
    /// released, it is offered as the purchase stands.
    /// </summary>
    public bool HeldBack
    {
        get => _heldBack;
        set
        {
            _heldBack = value;
            Offer();
        }
    }

    /// <summary>Offers the price now asked at the pad, or puts the pad away when nothing is left to buy or it is held back.</summary>
    protected abstract void Offer();

    /// <summary>Shows the pad when the purchase is still open and not held back; says whether it shows.</summary>
    protected bool ShowPad(bool open)
    {
        var shown = open && !_heldBack;
        Pad.SceneObject.SetActive(shown);
        return shown;
    }

    /// <summary>Keeps <paramref name="paid"/>, the money the pad holds toward the purchase.</summary>
    protected abstract void KeepPaid(int paid);

    /// <summary>Makes the purchase, its price met.</summary>
    protected abstract void Buy();

    /// <summary>Listens to the pad and to content edits; the owner calls it once, from its start.</summary>
    protected void FollowPad()
    {
        Pad.OnPay += OnPay;
        Pad.OnPaidInFull += Buy;
        _onContentReloaded = _ => OfferEdited();
        if (World!.TryGetService<LiveContent>() is { } live) live.Reloaded += _onContentReloaded;
    }

    protected override void OnDestroy()
    {
        if (_onContentReloaded is not null && World?.TryGetService<LiveContent>() is { } live) live.Reloaded -= _onContentReloaded;
        if (_pad is null) return;
        _pad.OnPay -= OnPay;
        _pad.OnPaidInFull -= Buy;
    }

    private void OnPay(int amount) => KeepPaid(Pad.Paid);

    private void OfferEdited()
    {
        Offer();
        if (Pad.SceneObject.ActiveSelf && Pad.Remaining == 0) Buy();
    }
}
