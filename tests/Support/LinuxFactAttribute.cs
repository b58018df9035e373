namespace Ingot.Testing;

/// <summary>A fact reported as skipped, with the reason, off Linux or when a program it runs is not installed.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public string[] Tools { get; set; } = [];

    /// <summary>Programs needed only when the tests run as root.</summary>
    public string[] RootTools { get; set; } = [];

    public override string? Skip
    {
        get => base.Skip ?? HostTools.Reason(Tools, RootTools);
        set => base.Skip = value;
    }
}
