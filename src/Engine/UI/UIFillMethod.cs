namespace Ingot.Engine.UI;

/// <summary>How a filled image shows its fill amount. Radial fills start at the top and run clockwise unless the origin says otherwise.</summary>
public enum UIFillMethod { None, Horizontal, Vertical, Radial360 }
