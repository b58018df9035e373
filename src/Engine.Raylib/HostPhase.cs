namespace Ingot.Engine.Raylib;

/// <summary>The parts of the window host's frame on the main thread, in the order they run.</summary>
public enum HostPhase { Input, Step, UILayout, Scene, UI, Present }
