namespace Ingot.Autopilot;

/// <summary>A series' median over the seeds and its 10–90 band, against game minutes.</summary>
public sealed record SeriesBand(double[] Minutes, double[] P10, double[] P50, double[] P90);
