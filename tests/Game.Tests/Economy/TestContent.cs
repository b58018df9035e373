using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests;

/// <summary>Loads configuration assets from JSON written to a temporary content folder, as the game loads its own.</summary>
internal static class TestContent
{
    public static T LoadAsset<T>(string json) where T : Asset =>
        LoadFiles(("configs/" + typeof(T).Name, json)).Get<T>(typeof(T).Name);

    /// <summary>Each file is a path below the content folder without ".json", and its text.</summary>
    public static ContentLibrary LoadFiles(params (string path, string json)[] files)
    {
        using var root = new TempFolder();
        foreach (var (path, json) in files) root.Write(path + ".json", json);
        return Load(root.Path);
    }

    public static ContentLibrary Load(string root) => ContentLibrary.Load(root, new ContentTypes(typeof(Wallet).Assembly));

    /// <summary>Loads the repository's content with <paramref name="edit"/> applied to the text of one file (a path below the content folder).</summary>
    public static ContentLibrary LoadRepositoryWith(string file, Func<string, string> edit)
    {
        using var root = new TempFolder();
        var from = RepositoryContent();
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, root.Path));
        foreach (var json in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories)) File.Copy(json, json.Replace(from, root.Path));
        var edited = root[file];
        File.WriteAllText(edited, edit(File.ReadAllText(edited)));
        return Load(root.Path);
    }

    /// <summary>The repository's own content folder.</summary>
    public static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ingot.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No Ingot.slnx above " + AppContext.BaseDirectory);
    }
}
