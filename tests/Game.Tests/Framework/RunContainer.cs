namespace Ingot.Game.Tests.Framework;

/// <summary>A container shaped like the run's data: members with and without a marked constructor.</summary>
public sealed class RunContainer
{
    public ConfiguredMember? Configured;
    public List<int>? Unbuildable;
    private ConfiguredMember? hidden = null;

    public ConfiguredMember? Hidden => hidden;
}
