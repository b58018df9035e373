namespace Ingot.Game.Forge;

/// <summary>The kinds of weapon the forge casts; also the identifier of a sword in a stack.</summary>
public enum SwordType
{
    Knife = 0,
    Sword = 1,
    Axe = 2,
    Poleaxe = 3,
}
