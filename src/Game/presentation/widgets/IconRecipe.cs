/*
 * Keys IconCache's pictures by content: recipes built separately with an equal view and parts find
 * one picture.
 */
using Ingot.Engine.Rendering;

namespace Ingot.Game.Presentation;

/// <summary>What a generated icon draws and how: two alike give the same picture.</summary>
public sealed class IconRecipe(IconView view, IReadOnlyList<IconPart> parts) : IEquatable<IconRecipe>
{
    public IconView View { get; } = view;
    /// <summary>
    /// Holds the caller's list, not a copy; changing it once cached would break the lookup.
    /// </summary>
    public IReadOnlyList<IconPart> Parts { get; } = parts;

    public bool Equals(IconRecipe? other) => other is not null && View == other.View && Parts.SequenceEqual(other.Parts);
    public override bool Equals(object? obj) => Equals(obj as IconRecipe);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(View);
        // Adds parts in order, matching SequenceEqual; the list's own hash would differ between
        // equal recipes.
        foreach (var part in Parts) hash.Add(part);
        return hash.ToHashCode();
    }
}
