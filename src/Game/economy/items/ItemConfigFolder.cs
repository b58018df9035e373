using Ingot.Engine.Content;
using Ingot.Engine.Logging;

namespace Ingot.Game.Economy;

/// <summary>Loads the item configurations of one content folder.</summary>
public static class ItemConfigFolder
{
    /// <summary>Every <see cref="ItemConfig"/> under <paramref name="folder"/> of the content folder; none, with an error logged, when it cannot be read.</summary>
    public static IReadOnlyList<ItemConfig> Load(string folder)
    {
        var path = Path.Combine(ContentRoot.Find(), folder);
        try
        {
            return ContentLibrary.Load(path, new ContentTypes(typeof(ItemConfig).Assembly)).GetAll<ItemConfig>();
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            Log.Error($"Item configurations in '{path}' could not be loaded: {e.Message}");
            return [];
        }
    }
}
