using System.Runtime.InteropServices;
using Raylib_cs;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Hands what has been drawn so far to the rasteriser without waiting for it. The software renderer
/// only starts filling pixels when its commands are flushed, which otherwise happens at the end of the
/// frame, so its threads would sit idle while the frame is recorded and the recording would then wait
/// for them. Flushing after the bulk of the scene lets the two overlap. Where the GL library cannot be
/// found by name, nothing is flushed early and frames are drawn as before.
/// </summary>
internal static unsafe class RasterQueue
{
    private static readonly delegate* unmanaged<void> GlFlush = FindGlFlush();

    public static void Flush()
    {
        // raylib keeps its own batch of 2D and immediate-mode drawing; it must reach GL first.
        Rlgl.DrawRenderBatchActive();
        if (GlFlush is not null)
        {
            GlFlush();
        }
    }

    private static delegate* unmanaged<void> FindGlFlush()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
