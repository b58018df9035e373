namespace Ingot.Engine.Content;

/// <summary>
/// Thrown by an asset's <see cref="Asset.OnLoaded"/> when one of its fields is wrong; the loader reports it at that
/// field's JSON path in the asset's file.
/// </summary>
public sealed class AssetFieldException(string field, string problem) : Exception(problem)
{
    /// <summary>The field's key as written in content (without a leading underscore), or a path below it such as <c>rows[2].icons</c>.</summary>
    public string Field { get; } = field.TrimStart('_');
}
