namespace Ingot.Engine.Content;

/// <summary>What a content file may refer to by name: classes, assets and templates.</summary>
internal interface IContentLookup
{
    ContentTypes Types { get; }
    Asset? FindAsset(string name);
    SceneObject? FindTemplate(string name);
}
