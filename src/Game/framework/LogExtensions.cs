namespace Quorix;

/// <summary>The framework's development log. It is switched off in the game: every message is dropped.</summary>
public static class LogExtensions
{
    public static void Log(string message) { }
}
