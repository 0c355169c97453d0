using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Yumble.Engine.Audio;

/// <summary>
/// Reads a clip's samples as float, whether it holds float or 16-bit steps. The type tests fold
/// away when the JIT specialises each caller, so a float clip reads as it always did; a 16-bit
/// step reads as itself (its size, 1/32768, is folded into the caller's gain through <see cref="Unit{T}"/>).
/// </summary>
internal static unsafe class SampleLoads
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Unit<T>() where T : unmanaged => typeof(T) == typeof(short) ? 1f / 32768f : 1f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At<T>(T* x, int index) where T : unmanaged =>
        typeof(T) == typeof(short) ? ((short*)x)[index] : ((float*)x)[index];

    /// <summary>Eight samples; only called where AVX2 is supported.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Load8<T>(T* p) where T : unmanaged =>
        typeof(T) == typeof(short) ? Avx.ConvertToVector256Single(Avx2.ConvertToVector256Int32((short*)p)) : Vector256.Load((float*)p);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Load4<T>(T* p) where T : unmanaged
    {
        if (typeof(T) != typeof(short)) return Vector128.Load((float*)p);
        var s = (short*)p;
        return Sse41.IsSupported ? Sse2.ConvertToVector128Single(Sse41.ConvertToVector128Int32(s)) : Vector128.Create(s[0], s[1], s[2], (float)s[3]);
    }
}
