namespace Ingot.Game.Tests.Framework;

/// <summary>A fresh folder under the system's temporary folder, removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ingot-framework-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
