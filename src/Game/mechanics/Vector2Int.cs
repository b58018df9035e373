/*
 * Holds two integers as an immutable value, equal when both match.
 */
namespace Ingot.Game.Mechanics;

public readonly record struct Vector2Int(int X, int Y);
