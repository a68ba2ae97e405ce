using System.Runtime.InteropServices;
using Raylib_cs;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Clears only the depth buffer, so 3D models under UI nodes draw in front of the level without
/// wiping its picture (rlgl can only clear colour and depth together).
/// </summary>
public static partial class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool unavailable;

    /// <summary>Flushes batched draws, then clears depth; false when GL could not be reached.</summary>
    public static bool Clear()
    {
        Rlgl.DrawRenderBatchActive();
        if (unavailable)
        {
            return false;
        }

        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
