using Ingot.Engine.Hosting;
using Ingot.Game.Tutorial;

namespace Ingot.Game.Tests;

/// <summary>The stored tutorial record of a player who has finished every node of the shipped tutorial.</summary>
internal static class TutorialRecord
{
    /// <summary>Records every tutorial node of the runtime's content as completed, before the level is loaded.</summary>
    public static void CompleteAll(EngineRuntime runtime)
    {
        var keys = runtime.Content.GetAll<TutorialNode>().Select(n => n.Key).ToList();
        TutorialDataController.Store(runtime.Preferences, new TutorialData { CompletedNodes = keys });
    }
}
