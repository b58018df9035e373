/*
 * Writes JSON files under a content directory inside a temporary parent folder and loads them with
 * the engine's own loader, so a test chains Write calls, then calls Load, and disposes the folder
 * last.
 */
using Ingot.Engine.Content;

namespace Ingot.Engine.Tests.Content;

/// <summary>A throwaway content folder written by a test.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder parent = new();

    public ContentFolder()
    {
        Root = parent[ContentRoot.FOLDER_NAME];
        Directory.CreateDirectory(Root);
    }

    /// <summary>
    /// Built from the test assembly, so "type" names in the JSON can resolve to classes such as
    /// FieldKindsConfig.
    /// </summary>
    public static ContentTypes Types { get; } = new(typeof(ContentFolder).Assembly);

    public string Root { get; }

    public ContentFolder Write(string relativePath, string json)
    {
        parent.Write(Path.Combine(ContentRoot.FOLDER_NAME, relativePath), json);
        return this;
    }

    public ContentLibrary Load() => ContentLibrary.Load(Root, Types);

    public void Dispose() => parent.Dispose();
}
