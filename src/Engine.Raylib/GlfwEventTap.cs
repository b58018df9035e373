using System.Runtime.InteropServices;
using Ingot.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Sits in front of raylib's own GLFW key and mouse-button callbacks. F12 is kept from raylib, whose built-in capture
/// would otherwise drop a screenshot into the working directory on every press; the host takes its press instead. F11
/// presses are counted as they arrive (and still passed on), because raylib's pressed-this-frame test misses a key
/// whose press and release land in one frame, which left the fullscreen toggle out of step. A left-button press is remembered until the next frame reads it, because raylib keeps only the button's last state
/// and loses a click whose press and release arrive in one frame (a touchpad tap). The bundled Linux library keeps
/// its GLFW functions local, so they are found through its symbol table; where that fails (other systems), nothing is
/// tapped and raylib behaves as shipped.
/// </summary>
internal static unsafe class GlfwEventTap
{
    private const int GLFW_KEY_F11 = 300;
    private const int GLFW_KEY_F12 = 301;
    private const int GLFW_PRESS = 1;
    private const int GLFW_MOUSE_BUTTON_LEFT = 0;

    private static delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged<nint, int, int, int, void> raylibMouseButton;
    private static bool f11Pressed;
    private static bool f12Pressed;
    private static bool leftPressed;

    public static bool Installed { get; private set; }

    /// <summary>Chains in front of raylib's callbacks on the open window; true when it could.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var path = LoadedLibraryPath("libraylib.so");
            if (path is null) return false;
            string[] names = ["InitWindow", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"];
            var symbols = ElfSymbols.Read(path, names);
            if (symbols.Count != names.Length) return false;
            var library = NativeLibrary.Load(path);
            var bias = (long)NativeLibrary.GetExport(library, "InitWindow") - (long)symbols["InitWindow"];
            var setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)(bias + (long)symbols["glfwSetKeyCallback"]);
            var setMouseButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(bias + (long)symbols["glfwSetMouseButtonCallback"]);
            var window = (nint)RL.GetWindowHandle();
            if (window == 0) return false;
            raylibKey = setKey(window, &OnKey);
            raylibMouseButton = setMouseButton(window, &OnMouseButton);
            Installed = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            Log.Warning($"Window input: raylib's key and mouse callbacks could not be tapped ({ex.Message}); F12 also writes raylib's own screenshot and very short clicks may be lost.");
            return false;
        }
    }

    /// <summary>Whether F11 was pressed since the last call, even if it is up again.</summary>
    public static bool TakeF11Press()
    {
        var pressed = f11Pressed;
        f11Pressed = false;
        return pressed;
    }

    /// <summary>Whether F12 was pressed since the last call.</summary>
    public static bool TakeF12Press()
    {
        var pressed = f12Pressed;
        f12Pressed = false;
        return pressed;
    }

    /// <summary>Whether the left button went down since the last call, even if it is up again.</summary>
    public static bool TakeLeftPress()
    {
        var pressed = leftPressed;
        leftPressed = false;
        return pressed;
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key == GLFW_KEY_F12)
        {
            if (action == GLFW_PRESS) f12Pressed = true;
            return;
        }
        if (key == GLFW_KEY_F11 && action == GLFW_PRESS) f11Pressed = true;
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == GLFW_MOUSE_BUTTON_LEFT && action == GLFW_PRESS) leftPressed = true;
        if (raylibMouseButton != null) raylibMouseButton(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }
}
