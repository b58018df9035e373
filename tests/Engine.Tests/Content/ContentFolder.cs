using Ingot.Engine.Content;

namespace Ingot.Engine.Tests.Content;

/// <summary>A throwaway content folder written by a test.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly string parent = Path.Combine(Path.GetTempPath(), "ingot-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder()
    {
        Root = Path.Combine(parent, ContentRoot.FOLDER_NAME);
        Directory.CreateDirectory(Root);
    }

    public static ContentTypes Types { get; } = new(typeof(ContentFolder).Assembly);

    public string Root { get; }

    public ContentFolder Write(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public ContentLibrary Load() => ContentLibrary.Load(Root, Types);

    public void Dispose()
    {
        if (Directory.Exists(parent)) Directory.Delete(parent, recursive: true);
    }
}
