namespace Ingot.Engine.Raylib;

/// <summary>What a window run did: frames drawn, the average frame rate after warm-up, and the last frame's draw calls.</summary>
public sealed record WindowReport(long Frames, double AverageFps, int DrawCalls, bool ClosedByUser);
