using Ingot.Engine;
using Ingot.Engine.Animation;

namespace Ingot.Game.Players;

/// <summary>The character's look and the animator that drives it.</summary>
public sealed class PlayerSkin : Behaviour
{
    [Designer] private Animator? _animator;

    public Animator? Animator { get => _animator; set => _animator = value; }
}
