namespace Ingot.Engine.Raylib;

/// <summary>What instances must share to be drawn in one call: geometry, textures and surface settings.</summary>
internal readonly record struct BatchKey(object Geometry, uint TextureId, uint IndentId, bool Lit, float Effect, bool Transparent);
