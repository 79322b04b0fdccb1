using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Munch.Engine;

/// <summary>
/// Asks the processor to start loading an object into its caches ahead of use. Only a hint: it changes no
/// value, and on a processor without the instruction it does nothing.
/// </summary>
public static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? obj)
    {
        if (Sse.IsSupported && obj is not null)
        {
            // the object's address as it stands; should the collector move it meanwhile, the hint is
            // merely wasted
            Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref obj));
        }
    }
}
