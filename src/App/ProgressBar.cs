namespace Ingot.App;

/// <summary>A one-line progress bar redrawn in place on a terminal; silent when the output is not a terminal.</summary>
public sealed class ProgressBar(TextWriter output, bool enabled)
{
    private const int WIDTH = 30;
    private int shown = -1;

    public static ProgressBar ForConsole() => new(Console.Out, !Console.IsOutputRedirected);

    /// <summary>Redraws the bar when the whole percentage changed.</summary>
    public void Report(double fraction, string detail)
    {
        if (!enabled) return;
        var percent = (int)Math.Clamp(fraction * 100, 0, 100);
        if (percent == shown) return;
        shown = percent;
        var filled = percent * WIDTH / 100;
        output.Write($"\r[{new string('#', filled)}{new string('-', WIDTH - filled)}] {percent,3}% {detail}   ");
        output.Flush();
    }

    public void Done()
    {
        if (!enabled || shown < 0) return;
        output.WriteLine();
        shown = -1;
    }
}
