/*
 * Groups on-screen pointers into lists by type, which ListOf creates on first use, and moves each
 * pointer under the screen's parent or out of it.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>Holds the on-screen pointers by type under one parent.</summary>
public sealed class PointersScreen : UIScreen
{
    [Designer] private Transform? _parent;
    private readonly Dictionary<UIPointerType, List<UIPointer>> _pointers = [];

    public void AddPointer(UIPointer pointer)
    {
        // A pointer without a type is still parented but enters no list, so GetPointers does not
        // return it.
        if (pointer.UIPointerType is { } type) ListOf(type).Add(pointer);
        pointer.Transform.SetParent(_parent);
    }

    public UIPointer RemovePointer(UIPointer pointer)
    {
        // The lookup uses the pointer's present type, which must be the one it was added with.
        if (pointer.UIPointerType is { } type && _pointers.TryGetValue(type, out var list)) list.Remove(pointer);
        pointer.Transform.SetParent(null);
        return pointer;
    }

    public IReadOnlyList<UIPointer> GetPointers(UIPointerType type) => ListOf(type);

    private List<UIPointer> ListOf(UIPointerType type)
    {
        if (!_pointers.TryGetValue(type, out var list)) _pointers[type] = list = [];
        return list;
    }
}
