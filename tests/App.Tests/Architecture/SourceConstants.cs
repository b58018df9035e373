using System.Reflection;
using System.Text.RegularExpressions;

namespace Ingot.App.Tests.Architecture;

/// <summary>
/// Uses the compiled code no longer shows: a constant or enum member named in source is copied into the IL as a
/// value, so the type that declares it only appears in the source text. Finds <c>Type.MEMBER</c> where the type is
/// one of the assembly's and the member one of its constants, resolving a simple name by the file's namespace and
/// usings when several types share it.
/// </summary>
internal static partial class SourceConstants
{
    /// <remarks>A file holds one type named after it, so the file name stands for the type that reads the constant.</remarks>
    public static IEnumerable<(string From, string Reader, Type To, string Use)> In(Assembly assembly, string sourceFolder)
    {
        var byName = assembly.GetTypes()
            .Where(t => t.Namespace is not null && t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Any(f => f.IsLiteral))
            .ToLookup(t => t.Name);
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            var source = File.ReadAllText(file);
            var text = Noise().Replace(source, m => m.Value.StartsWith('$') ? m.Value : " ");
            if (FileNamespace().Match(text) is not { Success: true } declared) continue;
            var from = declared.Groups[1].Value;
            var visible = Using().Matches(text).Select(m => m.Groups[1].Value).Append(from).ToHashSet();
            var name = Path.GetRelativePath(sourceFolder, file);
            foreach (Match reference in Reference().Matches(text))
            {
                var member = reference.Groups[2].Value;
                var declaring = byName[reference.Groups[1].Value]
                    .Where(t => t.GetField(member, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static) is { IsLiteral: true })
                    .ToList();
                if (declaring.Count > 1) declaring = declaring.Where(t => visible.Any(v => t.Namespace == v || from.StartsWith(t.Namespace + ".", StringComparison.Ordinal))).ToList();
                foreach (var type in declaring) yield return (from, Path.GetFileNameWithoutExtension(file), type, $"{name} reads {type.Name}.{member}");
            }
        }
    }

    /// <summary>Comments, string and character literals: text that names no type (an interpolated string keeps its code).</summary>
    [GeneratedRegex("""//[^\n]*|/\*.*?\*/|\$@?"(?:[^"\\\n]|\\.)*"|@"(?:[^"]|"")*"|"(?:[^"\\\n]|\\.)*"|'(?:[^'\\\n]|\\.)+'""", RegexOptions.Singleline)]
    private static partial Regex Noise();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Using();

    // A lookahead, so that in Space.Type.MEMBER both pairs are tried.
    [GeneratedRegex(@"\b([A-Z]\w*)(?=\s*\.\s*([A-Za-z_]\w*)\b)")]
    private static partial Regex Reference();
}
