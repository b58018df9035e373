/*
 * Chooses and loads the one font the UI draws with. The constructor gets a path from FindFontFile,
 * which tries the shipped copy, then the fixed system paths, then the fc-match tool, and loads
 * that file with the characters listed by Codepoints. IsTrueType records whether this worked, and
 * Unload relies on it. Raylib keeps a font's glyphs in a GPU texture, so the window must be open
 * before construction and still be open at Unload.
 */
using System.Diagnostics;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The UI font: DejaVu Sans shipped in the content folder (else the system's copy) at a large base size (drawn
/// scaled, filtered), or raylib's built-in font when no file can be found.
/// </summary>
internal sealed class FontLibrary
{
    private const int BASE_SIZE = 64;
    private static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    ];

    public FontLibrary()
    {
        var path = FindFontFile();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = RL.LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
            // A font without a texture or glyphs cannot draw, so it is not kept and control falls
            // through to the built-in one.
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Font = font;
                IsTrueType = true;
                return;
            }
        }
        Log.Warning("DejaVu Sans was not found; the UI uses the built-in font (ASCII only).");
        Font = RL.GetFontDefault();
    }

    public Font Font { get; }

    private static string? ShippedFont()
    {
        try
        {
            var path = Path.Combine(ContentRoot.Find(), "fonts", "DejaVuSans.ttf");
            return File.Exists(path) ? path : null;
        }
        catch (DirectoryNotFoundException)
        {
            // A missing content folder counts as having no shipped font, so the search goes on
            // with the system's copies instead of stopping the start.
            return null;
        }
    }
    public bool IsTrueType { get; }

    private static string? FindFontFile()
    {
        if (ShippedFont() is { } shipped) return shipped;
        foreach (var path in knownPaths)
            if (File.Exists(path)) return path;
        // The last resort asks fontconfig, which knows font folders beyond the fixed paths. It
        // names its closest match even when the family is not installed, so the answer can be
        // another font; it is used only if it is an existing .ttf file.
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Starting a program that is not installed throws Win32Exception, so a system without
            // fc-match ends up here and gets the built-in font.
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and a few signs the UI uses (dashes, quotes, bullet, ellipsis, arrows, euro).</summary>
    private static int[] Codepoints()
    {
        // Codes 127 to 159 are control characters without a visible glyph, hence the gap between
        // the loops. Raylib loads only the glyphs asked for, so a new sign in a UI text has to be
        // added here as well.
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    public void Unload()
    {
        // The built-in font belongs to raylib, which releases it when the window closes; only a
        // font loaded from a file is freed here.
        if (IsTrueType) RL.UnloadFont(Font);
    }
}
