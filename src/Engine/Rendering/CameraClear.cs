namespace Ingot.Engine.Rendering;

/// <summary>What a camera clears before drawing: everything to its colour, or only depth (to draw over cameras before it).</summary>
public enum CameraClear { SolidColor, DepthOnly }
