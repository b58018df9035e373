/*
 * Names the nine places text can take in its rectangle.
 */
namespace Ingot.Engine.UI;

public enum UITextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
