namespace Ingot.App;

/// <summary>How the App ends; the README lists the same codes.</summary>
public static class ExitCodes
{
    public const int OK = 0;
    public const int BAD_ARGUMENTS = 2;
    public const int NO_DISPLAY = 3;
    public const int CONTENT_ERROR = 4;
    public const int DATA_DIRECTORY = 5;
    public const int START_FAILED = 6;
    public const int NO_SAVE = 7;
    public const int DATA_DIRECTORY_IN_USE = 8;
    public const int NOT_SAVED = 9;
}
