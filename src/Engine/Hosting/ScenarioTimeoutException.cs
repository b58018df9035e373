/*
 * Thrown by HeadlessHost.RunUntil when its condition still fails after the last allowed frame.
 */
namespace Ingot.Engine.Hosting;

public sealed class ScenarioTimeoutException(string message) : Exception(message);
