namespace Ingot.Game.Mining;

/// <summary>The shape of an ore zone; each form has its own zone template.</summary>
public enum OreForm
{
    Form_1 = 0,
    Form_2 = 1,
    Form_3 = 2,
    Form_4 = 3,
    Form_5 = 4,
}
