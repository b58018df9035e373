/*
 * Shows an icon, a count and a rotating part, and reports its return or destruction through
 * events. Return only raises ElementReturnEvent; OnElementReturn and OnElementExtract do the
 * hiding and showing, so a subscriber has to carry the return through.
 */
using System.Globalization;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tutorial;

/// <summary>A pooled pointer drawn on the screen: an icon, a count and a part that turns toward what it points at.</summary>
public class UIPointer : Behaviour, IPoolable<UIPointer>, IPoolEventListener
{
    [Designer(Required = true)] private Transform _rotatePart = null!;
    [Designer(Required = true)] private Image _iconImage = null!;
    [Designer(Required = true)] private UIText _countText = null!;

    /// <summary>
    /// Null until SetPointerType is called; PointersScreen lists a pointer by this value.
    /// </summary>
    public UIPointerType? UIPointerType { get; private set; }

    public virtual event Action<UIPointer>? ElementReturnEvent;
    public virtual event Action<UIPointer>? ElementDestroyEvent;

    public void SetIcon(Texture? sprite) => _iconImage.Texture = sprite;

    /// <summary>
    /// A count of 3 reads "x3", whatever the culture of the device.
    /// </summary>
    public void SetCount(int count) => _countText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", count);

    public void SetPointerType(UIPointerType type) => UIPointerType = type;

    public void SetRotation(Quaternion rotation) => _rotatePart.Rotation = rotation;

    public void Return() => ElementReturnEvent?.Invoke(this);

    public virtual void OnElementReturn() => SceneObject.SetActive(false);

    public virtual void OnElementExtract() => SceneObject.SetActive(true);

    /// <summary>
    /// Tells subscribers that the object is going, so they can drop their reference to it.
    /// </summary>
    protected override void OnDestroy() => ElementDestroyEvent?.Invoke(this);
}
