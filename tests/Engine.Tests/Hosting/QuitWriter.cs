using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Hosting;

/// <summary>Writes a preference when the application quits, as game code that saves its state then would.</summary>
public sealed class QuitWriter : Behaviour
{
    protected internal override void OnApplicationQuit() => World!.GetService<PreferencesStore>().SetString("lastWords", "bye");
}
