/*
 * Orders log severities from Info (0) up to Error (2).
 */
namespace Ingot.Engine.Logging;

public enum LogLevel { Info, Warning, Error }
