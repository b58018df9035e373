using Ingot.Engine;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// A pad the player pays by standing on it: after a short delay money flows from the wallet into the pad, whole
/// units at a time, and the ring of its sign fills with the share paid. Stepping off keeps what was paid; the rest
/// can be paid on a later visit. Its owner offers the price and what was paid before, keeps the paid amount and acts
/// when the price is met.
/// </summary>
public sealed class PayingPad : Behaviour
{
    [Designer(Required = true)] private PlayerTriggerBehaviour? _playerTrigger;
    /// <summary>What buying here does, written before the money still owed.</summary>
    [Designer(Required = true)] private string _word = "";
    [Designer(Required = true)] private PayingPadSign? _sign;

    private PayingPadConfig? _config;
    private float _standing;
    private float _owed;

    public int Price { get; private set; }
    public int Paid { get; private set; }
    public int Remaining => Math.Max(0, Price - Paid);
    public PayingPadSign? Sign => _sign;

    /// <summary>Whether the player stands on the pad.</summary>
    public bool PlayerOn => _playerTrigger is { } trigger && Bootstrap.Instance?.GameData.PlayerInstanceData.Player is { } player && trigger.Contains(player);

    /// <summary>Raised with each amount taken from the wallet, after <see cref="Paid"/> has grown by it.</summary>
    public event Action<int>? OnPay;
    /// <summary>Raised once the whole price is paid.</summary>
    public event Action? OnPaidInFull;

    /// <summary>Asks <paramref name="price"/> of the player, of which <paramref name="paid"/> is paid already.</summary>
    public void Offer(int price, int paid)
    {
        Price = Math.Max(0, price);
        Paid = Math.Clamp(paid, 0, Price);
        _standing = 0f;
        _owed = 0f;
        Show();
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (Bootstrap.Instance is not { Started: true } bootstrap || _playerTrigger is null) return;
        if (!PlayerOn || Remaining == 0)
        {
            _standing = 0f;
            _owed = 0f;
            return;
        }
        var deltaTime = World!.Time.DeltaTime;
        _config ??= ConfigsRepository.FindConfig<PayingPadConfig>() ?? throw new InvalidOperationException("The configuration repository holds no PayingPadConfig.");
        _standing += deltaTime;
        if (_standing < _config.StartDelay) return;
        var wallet = bootstrap.PlayerData.Wallet;
        _owed += _config.Rate(Price) * deltaTime;
        var amount = Math.Min((int)_owed, Math.Min(Remaining, wallet.Money));
        // An empty wallet banks nothing: the flow starts afresh when money comes.
        if (amount < (int)_owed) _owed = MathF.Min(_owed, 1f);
        if (amount <= 0) return;
        _owed -= amount;
        wallet.TakeMoney(amount);
        Paid += amount;
        Show();
        OnPay?.Invoke(amount);
        if (Remaining == 0) OnPaidInFull?.Invoke();
    }

    private void Show() => _sign?.Show(_word, Remaining, Price > 0 ? (float)Paid / Price : 0f);
}
