using Ingot.Engine.Storage;
using Quorix;

namespace Ingot.App;

/// <summary>
/// <c>--dump-save</c>: prints the player data stored in the data directory's preferences as JSON. It reads only; a
/// missing or unreadable save is one line on the error stream and <see cref="ExitCodes.NO_SAVE"/>, and a checksum that
/// does not match is said before the data is printed anyway.
/// </summary>
public static class SaveDump
{
    public static int Run(string dataDirectory, TextWriter output, TextWriter error)
    {
        var key = PlayerDataInstaller.SAVE_KEY;
        var file = Path.Combine(dataDirectory, PreferencesStore.FILE_NAME);
        if (!PreferencesStore.HasReadableFile(dataDirectory))
        {
            error.WriteLine($"ingot: no save to dump: {file} does not exist or cannot be read");
            return ExitCodes.NO_SAVE;
        }
        var store = PreferencesStore.InDataDirectory(dataDirectory);
        store.ReadOnly = true;
        if (!store.HasString(key))
        {
            error.WriteLine($"ingot: no save to dump: {file} holds no \"{key}\"");
            return ExitCodes.NO_SAVE;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(store.GetString(key));
        }
        catch (FormatException)
        {
            error.WriteLine($"ingot: the \"{key}\" in {file} is not Base64 text");
            return ExitCodes.NO_SAVE;
        }
        string json;
        try
        {
            json = SaveSerializer.ToJson(bytes);
        }
        catch (SaveSerializationException e)
        {
            error.WriteLine($"ingot: the \"{key}\" in {file} cannot be read: {e.Message}");
            return ExitCodes.NO_SAVE;
        }
        var checksumKey = key + SaveExtension.CHECKSUM_SUFFIX;
        if (store.HasString(checksumKey) && store.GetString(checksumKey) != SaveExtension.Checksum(bytes))
            error.WriteLine($"ingot: the \"{key}\" in {file} does not match its checksum; the game would load its backup instead");
        output.WriteLine(json);
        return ExitCodes.OK;
    }
}
