using Ingot.Engine.Tweening;

namespace Ingot.Engine.UI;

/// <summary>
/// Fades and locks a UI subtree: <see cref="Alpha"/> multiplies the colours of everything below (nested groups
/// multiply), <see cref="Interactable"/> off makes the buttons below non-interactable, and <see cref="BlocksRaycasts"/>
/// off lets the pointer pass through the subtree. At alpha 0 the subtree is neither drawn nor hit by the pointer.
/// Its alpha can be faded with <see cref="AlphaTweenExtensions.TweenAlpha"/>.
/// </summary>
public sealed class UIGroup : Behaviour, IAlphaTarget
{
    [Designer(Min = 0, Max = 1)] private float alpha = 1f;
    [Designer] private bool interactable = true;
    [Designer] private bool blocksRaycasts = true;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get => interactable; set => interactable = value; }
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }
}
