namespace Ingot.Testing;

/// <summary>A theory reported as skipped, with the reason, off Linux or when a program it runs is not installed.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public string[] Tools { get; set; } = [];

    public override string? Skip
    {
        get => base.Skip ?? HostTools.Reason(Tools, []);
        set => base.Skip = value;
    }
}
