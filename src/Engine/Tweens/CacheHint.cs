using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Tweens;

/// <summary>
/// Asks the processor to start fetching an object's first bytes before they are read, where it
/// can be asked; elsewhere nothing happens. A hint only: it never faults and changes no result,
/// even when the collector moves the object right after the address was taken.
/// </summary>
internal static class CacheHint
{
    /// <summary>The object's header and first fields, which may straddle two cache lines.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? item)
    {
        if (!Sse.IsSupported || item == null) return;
        byte* start = (byte*)Unsafe.As<object, nint>(ref item);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 56);
    }
}
