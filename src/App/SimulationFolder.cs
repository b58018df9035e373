namespace Ingot.App;

/// <summary>A fresh temporary data directory for one simulated play, removed afterwards.</summary>
public sealed class SimulationFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ingot-simulation-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A log still open elsewhere leaves the folder behind in the temporary folder; nothing is lost.
        }
    }
}
