using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>Designer fields waiting to be set on a component once every object of the build exists.</summary>
internal readonly record struct FieldTask(Component Target, JsonElement Fields, ContentFile File, string Path, ObjectScope Scope);
