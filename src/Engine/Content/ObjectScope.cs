namespace Ingot.Engine.Content;

/// <summary>
/// The objects one file's references reach by path: slash-separated names from the file's top level (a scene's
/// roots, a template's root), as in <c>Player/Model</c>. Inside a template copy, the template's own paths reach
/// the copy.
/// </summary>
internal sealed class ObjectScope
{
    private readonly List<(string Name, SceneObject Object)> tops = [];

    public void Add(string name, SceneObject obj) => tops.Add((name, obj));

    public SceneObject Resolve(string path, Func<string, Exception> fail)
    {
        var parts = path.Split('/');
        if (parts.Any(p => p.Length == 0)) throw fail($"'{path}' is not a path of object names");
        var found = Single(tops.Where(t => t.Name == parts[0]).Select(t => t.Object), parts[0], path, fail);
        for (var i = 1; i < parts.Length; i++)
        {
            var name = parts[i];
            found = Single(found.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == name), name, path, fail);
        }
        return found;
    }

    private static SceneObject Single(IEnumerable<SceneObject> matches, string name, string path, Func<string, Exception> fail)
    {
        using var e = matches.GetEnumerator();
        if (!e.MoveNext()) throw fail($"dangling reference: no object at '{path}' ('{name}' not found)");
        var first = e.Current;
        if (e.MoveNext()) throw fail($"ambiguous reference '{path}': more than one object is named '{name}' there");
        return first;
    }
}
