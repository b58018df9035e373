using Ingot.Engine;
using MessagePack;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The player's recipes and casting record: which kinds are unlocked, which wait to be shown, how many weapons of
/// each kind were ever cast (saved), and the casting running now (not saved). A kind is in at most one of the two
/// recipe lists, at most once.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class SwordCreationData : IMessagePackSerializationCallbackReceiver
{
    [Key("swordStatistics")] private Dictionary<SwordType, SwordStatistic> _swordStatistics = [];
    [Key("unlockedRecipes")] private List<SwordType> _unlockedRecipes = [];
    [Key("waitingToUnlockRecipes")] private List<SwordType> _waitingToUnlockRecipes = [];
    [IgnoreMember] private Dictionary<SwordType, SwordCreateForm>? _swordCreateForms;

    [SerializationConstructor]
    public SwordCreationData() { }

    /// <summary>A new player's data: knives unlocked, nothing waiting, nothing cast.</summary>
    [InitConstructorConfig]
    public SwordCreationData(ISingleConfig? config) => _unlockedRecipes.Add(SwordType.Knife);

    public void OnBeforeSerialize() { }

    /// <summary>A save that breaks the one-list-at-most-once rule keeps each kind's first unlocked place.</summary>
    public void OnAfterDeserialize()
    {
        _swordStatistics ??= [];
        _unlockedRecipes = (_unlockedRecipes ?? []).Distinct().ToList();
        _waitingToUnlockRecipes = (_waitingToUnlockRecipes ?? []).Distinct().Where(kind => !_unlockedRecipes.Contains(kind)).ToList();
    }

    public event Action? OnCreationActivate;
    public event Action<Data, int>? OnCreationFinalize;
    public event Action<SwordType>? OnRecipeUnlock;
    public event Action<SwordType>? OnRecipeAddToWaitingUnlock;

    [IgnoreMember] public Data? ActiveCreationData { get; private set; }
    [IgnoreMember] public IReadOnlyList<SwordType> UnlockedRecipes => _unlockedRecipes;
    [IgnoreMember] public IReadOnlyList<SwordType> WaitingToUnlockRecipes => _waitingToUnlockRecipes;

    /// <summary>The scene's casting forms by kind, found on first use (inactive ones included).</summary>
    [IgnoreMember]
    public IReadOnlyDictionary<SwordType, SwordCreateForm> SwordCreateForms
    {
        get
        {
            if (_swordCreateForms is not null) return _swordCreateForms;
            _swordCreateForms = [];
            foreach (var form in World.Current?.FindAll<SwordCreateForm>(includeInactive: true) ?? [])
                _swordCreateForms.TryAdd(form.SwordType, form);
            return _swordCreateForms;
        }
    }

    /// <summary>Starts a casting unless one is running.</summary>
    public void ActivateCreation(Sword sword, SwordCreationType creationType, int count)
    {
        if (ActiveCreationData is not null) return;
        ActiveCreationData = new Data(sword, creationType, count);
        OnCreationActivate?.Invoke();
    }

    /// <summary>Ends the running casting: records the weapons, tells the listeners (who still see the data), clears it.</summary>
    public void FinalizeCreation(int createdSwordsCount)
    {
        if (ActiveCreationData is not { } active) return;
        IncrementSwordCount(active.Sword.SwordType, createdSwordsCount);
        OnCreationFinalize?.Invoke(active, createdSwordsCount);
        ActiveCreationData = null;
    }

    public void IncrementSwordCount(SwordType swordType, int count) => GetSwordStatistic(swordType).CreationsCount += count;

    /// <summary>The record of one kind, made (with count 0) when missing.</summary>
    public SwordStatistic GetSwordStatistic(SwordType swordType)
    {
        if (!_swordStatistics.TryGetValue(swordType, out var statistic))
            _swordStatistics[swordType] = statistic = new SwordStatistic(swordType, 0);
        return statistic;
    }

    public void AddToWaitingToUnlockRecipe(SwordType swordType)
    {
        if (_unlockedRecipes.Contains(swordType) || _waitingToUnlockRecipes.Contains(swordType)) return;
        _waitingToUnlockRecipes.Add(swordType);
        OnRecipeAddToWaitingUnlock?.Invoke(swordType);
    }

    /// <summary>Unlocks a kind at once, with no claim moment: for a set-up that starts the player further on.</summary>
    public void UnlockRecipe(SwordType swordType)
    {
        _waitingToUnlockRecipes.Remove(swordType);
        if (!_unlockedRecipes.Contains(swordType)) _unlockedRecipes.Add(swordType);
    }

    /// <summary>Unlocks every waiting kind, the last granted first.</summary>
    public void AddAllWaitingRecipesToUnlock()
    {
        for (var i = _waitingToUnlockRecipes.Count - 1; i >= 0; i--)
        {
            var swordType = _waitingToUnlockRecipes[i];
            _waitingToUnlockRecipes.RemoveAt(i);
            _unlockedRecipes.Add(swordType);
            OnRecipeUnlock?.Invoke(swordType);
        }
    }
}
