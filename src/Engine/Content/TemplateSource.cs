using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>A template file: the JSON of its root node and the name the root has there.</summary>
internal sealed class TemplateSource(string name, ContentFile file)
{
    public string Name { get; } = name;
    public ContentFile File { get; } = file;
    public JsonElement Root => File.Root;

    public string RootName =>
        Root.ValueKind == JsonValueKind.Object && Root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : Name;
}
