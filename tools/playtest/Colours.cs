namespace Ingot.Playtest;

/// <summary>The colours the script recognises things by, as the game draws them.</summary>
internal static class Colours
{
    private static bool Near(int r, int g, int b, int R, int G, int B, int tolerance) =>
        Math.Abs(r - R) <= tolerance && Math.Abs(g - G) <= tolerance && Math.Abs(b - B) <= tolerance;

    /// <summary>The tutorial arrow's yellow, lit or shaded (the player's helmet and the pads' rings come close).</summary>
    public static bool Yellow(int r, int g, int b) => r > 140 && b < 70 && g - b > 80 && g * 100 > r * 68 && g * 100 < r * 90;

    /// <summary>The upgrade screen's yellow ring around the buy button the tutorial asks for.</summary>
    public static bool Ring(int r, int g, int b) => Near(r, g, b, 255, 213, 74, 12);

    /// <summary>The player's blue shirt.</summary>
    public static bool Shirt(int r, int g, int b) => Near(r, g, b, 50, 104, 148, 18);

    /// <summary>The blue that marks the bare parts of the mould during a hand pour.</summary>
    public static bool Bare(int r, int g, int b) => b > 200 && g > 110 && g < 190 && r < 90;

    /// <summary>The pour's aim ring.</summary>
    public static bool White(int r, int g, int b) => r > 228 && g > 228 && b > 228;

    /// <summary>The selection screen's green "By hand" button.</summary>
    public static bool ByHand(int r, int g, int b) => Near(r, g, b, 62, 158, 76, 14);

    /// <summary>The upgrade screen's panel.</summary>
    public static bool UpgradePanel(int r, int g, int b) => Near(r, g, b, 28, 33, 48, 6);

    /// <summary>An upgrade's green buy button.</summary>
    public static bool Buy(int r, int g, int b) => Near(r, g, b, 59, 178, 115, 14);

    /// <summary>The upgrade screen's red close button.</summary>
    public static bool Close(int r, int g, int b) => Near(r, g, b, 229, 72, 59, 14);

    /// <summary>The blue "Finish automatically" button.</summary>
    public static bool Finish(int r, int g, int b) => Near(r, g, b, 62, 142, 208, 14);
}
