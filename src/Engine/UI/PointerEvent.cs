using System.Numerics;

namespace Ingot.Engine.UI;

/// <summary>A pointer event in screen pixels (origin top left): where the pointer is, where the press began, and how far it moved since the last frame.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
