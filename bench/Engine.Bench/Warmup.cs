using System.Diagnostics;

namespace Ingot.Engine.Bench;

/// <summary>
/// Steps a world long enough that the frame code is fully compiled before measuring, then counts what 1,000
/// further frames allocate on this thread and prints it, as a direct check beside the diagnoser's per-operation figure.
/// </summary>
internal static class Warmup
{
    private const int COUNTED_FRAMES = 1000;

    public static void Run(World world, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 400) world.Step(1f / 60f);
        Thread.Sleep(200);
        for (var i = 0; i < 100; i++) world.Step(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < COUNTED_FRAMES; i++) world.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine("// Steady-state check, " + what + ": " + allocated + " bytes allocated over " + COUNTED_FRAMES + " frames");
    }
}
