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
        // The address of its first field (any object seen as a box of one byte), taken without
        // a copy of the reference on the stack.
        byte* first = (byte*)Unsafe.AsPointer(ref Unsafe.As<StrongBox<byte>>(item).Value);
        Sse.Prefetch0(first);
        Sse.Prefetch0(first + 48);
    }
}
