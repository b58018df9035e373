/*
 * Finds most of its cues by polling: OnInit takes a snapshot of the forge, and OnLateUpdate
 * compares each frame with the last and plays a sound where something changed. Weapons landing
 * arrive through the pile's OnAdd event instead. The simmer and the pour stream are loops started
 * once and then steered by volume, 0 being silence. The pot, creator, selection screen and pile
 * may each be missing from the world, and their sounds are then skipped.
 */
using Ingot.Engine;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Presentation.AudioEvents;

/// <summary>
/// The forge's sounds: ore landing in the melt, the pot's simmer while it holds ore (near the pot only), the weapon
/// selection opening, the pour (a molten stream while metal flows, a sizzle where it lands, a chime when the mould is
/// full), the lid closing, the cooling hiss, and each weapon landing on the pile. Watches the forge after its own
/// update, so each sound lands in the frame of its cause.
/// </summary>
public sealed class ForgeSounds : GameSystem
{
    private readonly List<SwordCreateForm> _forms = [];
    /// <summary>
    /// Last frame's state of each form, at the same index as in _forms; the two lists must stay the
    /// same length and order.
    /// </summary>
    private readonly List<(bool Opened, bool Smoking)> _formStates = [];
    private GameSounds _sounds = null!;
    private OreContainer? _pot;
    private SwordCreator? _creator;
    private SwordSelectScreen? _selection;
    private SwordWarehouse? _pile;
    private int _simmer;
    private int _stream;
    private int _potOre;
    private bool _selectionOpen;
    private bool _wasFilled;
    private float _covered;
    private float _sinceSizzle;

    public override void OnInit()
    {
        _sounds = GameSounds.For(World!);
        _simmer = _sounds.StartLoop(SoundId.PotSimmer);
        _stream = _sounds.StartLoop(SoundId.PourStream);
        _pot = World!.FindFirst<OreContainer>();
        _creator = World.FindFirst<SwordCreator>();
        _selection = World.FindFirst<SwordSelectScreen>();
        _pile = World.FindFirst<SwordWarehouse>();
        _forms.AddRange(World.FindAll<SwordCreateForm>());
        // The starting states and ore count are recorded so that what is already there at start
        // makes no sound.
        foreach (var form in _forms) _formStates.Add(State(form));
        _potOre = _pot?.OreCount ?? 0;
        if (_pile is not null) _pile.OnAdd += OnWeaponLanded;
    }

    protected override void OnDestroy()
    {
        if (_pile is not null) _pile.OnAdd -= OnWeaponLanded;
    }

    public override void OnLateUpdate()
    {
        // With no time passing, both loops are set to volume 0, while the state comparisons still
        // run and stay current.
        var running = World!.Time.DeltaTime > 0f;
        Pot(running);
        var open = _selection?.Screen?.ActiveInHierarchy == true;
        if (open && !_selectionOpen) _sounds.Play(SoundId.SelectionOpen, PlayerPosition());
        _selectionOpen = open;
        Pour(running);
        for (var i = 0; i < _forms.Count; i++)
        {
            // Only the change counts: the lid sounds on going from opened to closed, the hiss on
            // the frame the smoke starts.
            var (form, was, now) = (_forms[i], _formStates[i], State(_forms[i]));
            if (was.Opened && !now.Opened) _sounds.Play(SoundId.Lid, form.Transform.Position);
            if (!was.Smoking && now.Smoking) _sounds.Play(SoundId.CoolingHiss, form.Transform.Position);
            _formStates[i] = now;
        }
    }

    private static (bool Opened, bool Smoking) State(SwordCreateForm form) => (form.Opened, form.SmokeEffect?.IsPlaying == true);

    private System.Numerics.Vector3? PlayerPosition() => GameData.PlayerInstanceData.Player?.Transform.Position;

    private void Pot(bool running)
    {
        if (_pot is null) return;
        var count = _pot.OreCount;
        // Several pieces landing in one frame make one sound. A drop in the count is silent but
        // still stored, so the next rise is measured from it.
        if (count > _potOre) _sounds.Play(SoundId.OreLand, _pot.Transform.Position);
        _potOre = count;
        var near = 0f;
        if (count > 0 && PlayerPosition() is { } player)
        {
            var distance = System.Numerics.Vector3.Distance(player, _pot.Transform.Position);
            // Volume falls in a straight line with distance: with a simmer distance of 8, a player
            // 2 away hears 0.75, and from 8 outwards nothing. Without a player it stays 0.
            near = Math.Clamp(1f - distance / _sounds.Config.SimmerDistance, 0f, 1f);
        }
        _sounds.SetLoop(_simmer, SoundId.PotSimmer, running ? near : 0f, 1f, _pot.Transform.Position);
    }

    private void Pour(bool running)
    {
        if (_creator is null) return;
        var pouring = _creator.Pouring;
        // Coverage counts as 0 outside a pour, which resets _covered so the next pour is measured
        // from nothing.
        var covered = pouring ? _creator.MetalStencils.CoveredShare : 0f;
        var filled = pouring && _creator.StencilIsFilled();
        // Metal counts as flowing while the pointer is held or when coverage grew since the last
        // frame.
        var flowing = pouring && running && (World!.Input.PointerHeld || covered > _covered);
        var at = _pot?.ContainerPoint?.Position;
        _sounds.SetLoop(_stream, SoundId.PourStream, flowing ? 1f : 0f, 1f, at);
        // The timer also runs between sizzles and pours, so metal landing after a long enough gap
        // sizzles at once.
        _sinceSizzle += World!.Time.DeltaTime;
        if (pouring && covered > _covered && _sinceSizzle >= _sounds.Config.SizzleInterval)
        {
            _sinceSizzle = 0f;
            _sounds.Play(SoundId.PourSizzle, at);
        }
        // Chimes once per filled mould; the flag clears when pouring ends, which lets the next one
        // chime.
        if (filled && !_wasFilled) _sounds.Play(SoundId.PourComplete);
        _wasFilled = filled;
        _covered = covered;
    }

    private void OnWeaponLanded(Sword sword) => _sounds.Play(SoundId.WeaponLand, sword.Transform.Position);
}
