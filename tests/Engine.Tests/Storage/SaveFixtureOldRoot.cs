using MessagePack;

namespace Ingot.Engine.Tests.Storage;

/// <summary>An earlier shape of <see cref="SaveFixtureRoot"/>: it lacks the members added since.</summary>
[MessagePackObject(AllowPrivate = true)]
public partial class SaveFixtureOldRoot
{
    [Key("money")] public float Money;
}
