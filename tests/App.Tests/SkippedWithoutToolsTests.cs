namespace Ingot.App.Tests;

/// <summary>A test that needs a missing program is reported as skipped with the reason instead of passing silently.</summary>
public sealed class SkippedWithoutToolsTests
{
    private const string MISSING = "ingot-no-such-program";

    [LinuxFact]
    public void A_missing_program_skips_the_fact_or_theory_and_names_the_program()
    {
        Assert.Contains(MISSING, new LinuxFactAttribute { Tools = ["sh", MISSING] }.Skip);
        Assert.Contains(MISSING, new LinuxTheoryAttribute { Tools = [MISSING] }.Skip);
        Assert.Null(new LinuxFactAttribute { Tools = ["sh"] }.Skip);
    }

    [LinuxFact]
    public void A_program_needed_only_as_root_skips_only_as_root()
    {
        var skip = new LinuxFactAttribute { RootTools = [MISSING] }.Skip;

        if (Environment.UserName == "root") Assert.Contains(MISSING, skip);
        else Assert.Null(skip);
    }
}
