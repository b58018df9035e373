/*
 * Nested save object whose members may be left null.
 */
using MessagePack;

namespace Ingot.Engine.Tests.Storage;

[MessagePackObject(AllowPrivate = true)]
public partial class SaveFixtureChild
{
    [Key("name")] public string? Name;
    [Key("tags")] public List<string>? Tags;
}
