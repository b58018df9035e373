/*
 * Serves as a string-keyed MessagePack graph that can nest itself, with a private serialized field
 * that code reaches through the ignored Secret property.
 */
using MessagePack;

namespace Ingot.Game.Tests.Framework;

[MessagePackObject(AllowPrivate = true)]
public sealed partial class SavedGraph
{
    [Key("money")] public float Money;
    [Key("levels")] public Dictionary<GameStateKind, int>? Levels;
    [Key("names")] public List<string>? Names;
    [Key("child")] public SavedGraph? Child;
    [Key("secret")] private int secret;

    [IgnoreMember] public int Secret { get => secret; set => secret = value; }
}
