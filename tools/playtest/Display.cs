using System.Diagnostics;
using System.Numerics;

namespace Ingot.Playtest;

/// <summary>
/// The game's window on an X display, seen and touched only as a person does: screenshots, and a mouse that presses,
/// moves at a finger's speed and lets go.
/// </summary>
internal sealed class Display(string display, string window)
{
    private const float STEP_SECONDS = 0.02f;
    private Vector2 pointer;

    public bool Held { get; private set; }

    public Frame Capture() => Frame.FromPpm(RunBytes("import", $"-display {display} -window {window} -depth 8 ppm:-"));

    /// <summary>Writes a screenshot to a PNG file; without waiting, the capture runs beside whatever the finger does.</summary>
    public void Screenshot(string path, bool wait)
    {
        var start = new ProcessStartInfo("import", $"-display {display} -window {window} {path}") { UseShellExecute = false };
        var process = Process.Start(start) ?? throw new InvalidOperationException("import did not start");
        if (wait) process.WaitForExit();
    }

    public void Press(Vector2 at)
    {
        pointer = at;
        Xdo($"mousemove {(int)at.X} {(int)at.Y} mousedown 1");
        Held = true;
    }

    public void Release()
    {
        if (!Held) return;
        Xdo("mouseup 1");
        Held = false;
    }

    /// <summary>Moves the pointer in a straight line at <paramref name="speed"/> pixels a second, in steps of 20 ms.</summary>
    public void MoveTo(Vector2 to, float speed)
    {
        var distance = Vector2.Distance(pointer, to);
        var steps = Math.Max(1, (int)MathF.Ceiling(distance / (speed * STEP_SECONDS)));
        var from = pointer;
        var clock = Stopwatch.StartNew();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Max(Vector2.Lerp(from, to, i / (float)steps), Vector2.Zero);
            Xdo($"mousemove {(int)p.X} {(int)p.Y}");
            var due = i * STEP_SECONDS - (float)clock.Elapsed.TotalSeconds;
            if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
        }
        pointer = to;
    }

    /// <summary>A tap: press, hold a tenth of a second, let go.</summary>
    public void Tap(Vector2 at)
    {
        Release();
        Press(at);
        Thread.Sleep(100);
        Release();
    }

    private void Xdo(string arguments) => RunBytes("xdotool", arguments);

    private byte[] RunBytes(string program, string arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {arguments} failed with {process.ExitCode}");
        return output.ToArray();
    }
}
