using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// The rlgl entry points a frame calls thousands of times, resolved once from the raylib library that
/// Raylib-cs loaded and called through function pointers. The per-vertex calls only write rlgl's state
/// or its vertex arrays and never call back into managed code, so they skip the GC transition; the calls
/// that may hand a batch to the driver (begin, end, texture) keep it.
/// </summary>
internal static unsafe class RlglCalls
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexPointer;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordPointer;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorPointer;
    private static readonly delegate* unmanaged[Cdecl]<int, void> BeginPointer;
    private static readonly delegate* unmanaged[Cdecl]<void> EndPointer;
    private static readonly delegate* unmanaged[Cdecl]<uint, void> SetTexturePointer;

    static RlglCalls()
    {
        // The same library, found the same way, as Raylib-cs's own imports: the handle is the loaded module.
        var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        VertexPointer = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlVertex2f");
        TexCoordPointer = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlTexCoord2f");
        ColorPointer = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(library, "rlColor4ub");
        BeginPointer = (delegate* unmanaged[Cdecl]<int, void>)NativeLibrary.GetExport(library, "rlBegin");
        EndPointer = (delegate* unmanaged[Cdecl]<void>)NativeLibrary.GetExport(library, "rlEnd");
        SetTexturePointer = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(library, "rlSetTexture");
    }

    public static void Vertex2f(float x, float y) => VertexPointer(x, y);

    public static void TexCoord2f(float u, float v) => TexCoordPointer(u, v);

    public static void Color4ub(byte r, byte g, byte b, byte a) => ColorPointer(r, g, b, a);

    public static void Begin(DrawMode mode) => BeginPointer((int)mode);

    public static void End() => EndPointer();

    public static void SetTexture(uint id) => SetTexturePointer(id);
}
