using System.Runtime.InteropServices;

namespace Metroshift.Desktop;

/// <summary>
/// Hands the GL driver the drawing so far. A software renderer (Mesa's llvmpipe) sorts a whole
/// frame into screen tiles before drawing any of it; flushed in batches, its drawing threads start on
/// one batch while this thread prepares the next, and the tiles' lists stay small. That halves the
/// frame time of a busy scene there. raylib does not offer the call, so it is looked up in the
/// system's GL library; where it cannot be found, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address)
            ? (delegate* unmanaged<void>)address
            : null;
    }
}
