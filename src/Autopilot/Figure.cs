namespace Ingot.Autopilot;

/// <summary>One figure of one play, as a sweep compares it across seeds; no value when the play never got there.</summary>
public sealed record Figure(string Name, FigureUnit Unit, double? Value);
