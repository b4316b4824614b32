using System.Runtime.InteropServices;

namespace Fishing.Engine.RaylibBackend;

/// <summary>How edges are smoothed.</summary>
public enum Antialiasing
{
    /// <summary>
    /// 4x on a graphics card. On a software renderer, which pays for every sample on the processor, frames are drawn
    /// unsmoothed and screenshots through the 2x pass, so they stay clean.
    /// </summary>
    Auto,
    Off,

    /// <summary>An edge-smoothing pass over the 3-D scene: one extra full-screen pass, cheap anywhere.</summary>
    X2,

    /// <summary>4x multisampling of the window.</summary>
    X4,
}

/// <summary>The graphics driver in use, and the smoothing an automatic setting stands for on it.</summary>
public static class RendererInfo
{
    private const int GlRenderer = 0x1F01;

    /// <summary>The driver's renderer name (OpenGL's renderer string), or null when it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
            var text = ((delegate* unmanaged<int, byte*>)fn)(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }

    /// <summary>Whether the renderer name is one of the drivers that draw on the processor.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var word in new[] { "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render" })
            if (renderer.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The smoothing a setting stands for in the frames shown. Automatic uses what the last run learnt of the renderer
    /// (null: nothing yet) and takes the cheapest choice until it knows the renderer is a graphics card.
    /// </summary>
    public static Antialiasing Resolve(Antialiasing setting, bool? softwareRenderer) =>
        setting != Antialiasing.Auto ? setting : softwareRenderer == false ? Antialiasing.X4 : Antialiasing.Off;

    /// <summary>Whether screenshots still go through the 2x pass although the frames shown are not smoothed.</summary>
    public static bool SmoothsScreenshotsOnly(Antialiasing setting, Antialiasing resolved) =>
        setting == Antialiasing.Auto && resolved == Antialiasing.Off;
}
