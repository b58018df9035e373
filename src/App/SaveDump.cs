using Ingot.Engine.Storage;
using Quorix;

namespace Ingot.App;

/// <summary>
/// <c>--dump-save</c>: prints, as JSON, the player data a start would load from the data directory, and changes
/// nothing there (files are read under the folder's shared lock, so it works while a game runs). What is damaged is
/// said on the error stream first: an unreadable preferences file, a save that fails its checksum or does not decode,
/// in which case the backup's save is what a start would load and what is printed. No readable save at all is one
/// line on the error stream and <see cref="ExitCodes.NO_SAVE"/>.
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
        var store = PreferencesStore.Inspect(dataDirectory);
        foreach (var problem in store.FileProblems) error.WriteLine($"ingot: {problem}; a start would set it aside");
        // Read without any type's contract: member names are the saved keys.
        var format = new EntryFormat<string>(_ => throw new NotSupportedException("--dump-save writes nothing"), SaveExtension.Format<PlayerData>().Payload, ToJson);

        var fault = CheckedEntry.StoredFault(store, key, format, null, out var json);
        if (fault is null)
        {
            output.WriteLine(json);
            return ExitCodes.OK;
        }
        var backupFault = CheckedEntry.BackupFault(store, key, format, null, out json);
        if (!store.HasKey(key) && backupFault is not null)
        {
            error.WriteLine($"ingot: no save to dump: {file} holds no \"{key}\"");
            return ExitCodes.NO_SAVE;
        }
        if (backupFault is not null)
        {
            error.WriteLine($"ingot: no save to dump: the \"{key}\" in {file} cannot be read ({fault}), nor the backup's ({backupFault})");
            return ExitCodes.NO_SAVE;
        }
        error.WriteLine($"ingot: the \"{key}\" in {file} cannot be read ({fault}); a start would load the backup's, printed here");
        output.WriteLine(json);
        return ExitCodes.OK;
    }

    private static string ToJson(byte[] bytes)
    {
        try
        {
            return SaveSerializer.ToJson(bytes);
        }
        catch (SaveSerializationException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
