namespace Ingot.Engine.UI;

/// <summary>A visible graphic of the last layout, in draw order, with what the groups above it made of it.</summary>
internal readonly record struct UIElementEntry(UIGraphic Graphic, RectTransform Rect, float Alpha, bool Raycast, UICanvas Canvas);
