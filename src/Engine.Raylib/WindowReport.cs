namespace Ingot.Engine.Raylib;

/// <summary>
/// What a window run did: frames drawn, the average frame rate and the bytes allocated per frame on the frame's thread
/// after warm-up (all of it, and the part spent drawing the scene and the UI, with the number of frames whose drawing
/// allocated at all), the last frame's draw calls, where the main thread's measured frames went, the longest of them
/// overall and among those that saved, and in the overdraw view how often the last frame's pixels were shaded.
/// </summary>
public sealed record WindowReport(long Frames, double AverageFps, int DrawCalls, bool ClosedByUser, double BytesPerFrame, double DrawingBytesPerFrame,
    long DrawingAllocatingFrames, FrameTimings Timings, Ingot.Engine.Hosting.SavingFrameTimes Saving, OverdrawSummary? Overdraw = null);
