using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Duskmere.Engine;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>
/// Catches mouse presses and releases that come between two frames. The window library keeps only the button's
/// state when it polls, so a press and its release in one poll (a touchpad tap, a synthetic click) leave no trace.
/// Its windowing layer calls a per-window callback for every event; this sits in front of that callback, notes the
/// edges and passes each event on unchanged. That layer is built into the library without exported names, so its
/// setter is found through the library's symbol table and checked against two exported functions; where that
/// cannot be done (no symbol table) the game keeps the polled state alone.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int Buttons = (int)MouseButton.Count;
    private const int GlfwPress = 1, GlfwRelease = 0;

    private static readonly bool[] Pressed = new bool[Buttons];
    private static readonly bool[] Released = new bool[Buttons];
    private static nint _previous;

    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of the library's own callback; call once the window is open.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var setter = FindSetter();
            var window = (nint)RL.GetWindowHandle();
            if (setter == 0 || window == 0) return;
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setter;
            _previous = set(window, &OnMouseButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without the hook a tap shorter than a frame is missed, as before; nothing else changes.
        }
    }

    /// <summary>Hands the edges seen since the last frame to the input state and forgets them.</summary>
    public static void Drain(InputState s)
    {
        for (int i = 0; i < Buttons; i++)
        {
            if (Pressed[i]) s.AddMousePress((MouseButton)i);
            if (Released[i]) s.AddMouseRelease((MouseButton)i);
            Pressed[i] = Released[i] = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // The windowing layer numbers left, right, middle as the engine does.
        if ((uint)button < Buttons)
        {
            if (action == GlfwPress) Pressed[button] = true;
            else if (action == GlfwRelease) Released[button] = true;
        }
        if (_previous != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previous)(window, button, action, mods);
    }

    private static nint FindSetter()
    {
        var path = LoadedLibraryPath();
        if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return 0;
        var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "InitWindow", "GetWindowHandle");
        if (symbols == null) return 0;
        if (!NativeLibrary.TryGetExport(handle, "InitWindow", out var init) || !NativeLibrary.TryGetExport(handle, "GetWindowHandle", out var getHandle))
            return 0;
        long baseAddress = init - symbols[1];
        // A second export at the same distance proves the table belongs to the library in memory.
        if (symbols[0] == 0 || getHandle - symbols[2] != baseAddress) return 0;
        return (nint)(baseAddress + symbols[0]);
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("libraylib.so", StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }
}
