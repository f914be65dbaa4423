using System.Diagnostics;

namespace Engine.Imaging;

/// <summary>
/// What stands between outside bytes and the picture decoder. A JPEG cut inside one of its
/// segments sends the decoder round a loop for ever, so the segments up to the first scan must
/// lie whole inside the data before it sees them; and every read it makes checks a time limit
/// and a stop, so no picture can hold a thread past them.
/// </summary>
static class DecodeGuard
{
    /// <summary>Null when the JPEG's segments up to its first scan are whole; otherwise what is wrong.</summary>
    public static string? JpegLayoutProblem(ReadOnlySpan<byte> data)
    {
        const string cut = "the picture is cut short";
        bool frame = false;
        int pos = 2;
        while (true)
        {
            if (pos >= data.Length) return cut;
            if (data[pos] != 0xFF) return "the picture's layout is damaged";
            while (pos < data.Length && data[pos] == 0xFF) pos++;
            if (pos >= data.Length) return cut;
            byte marker = data[pos++];
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) continue; // markers without a segment
            if (marker is 0x00 or 0xD8 or 0xD9) return "the picture's layout is damaged";
            if (pos + 2 > data.Length) return cut;
            int length = data[pos] << 8 | data[pos + 1];
            if (length < 2) return "the picture's layout is damaged";
            if (pos + length > data.Length) return cut;
            // Start-of-frame markers: C0 to CF, less DHT (C4), JPG (C8) and DAC (CC).
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC)) frame = true;
            if (marker == 0xDA)
            {
                if (!frame) return "the picture has no frame before its scan";
                return pos + length < data.Length ? null : cut;
            }
            pos += length;
        }
    }
}

/// <summary>The bytes to decode, read through a check of the time limit and the stop.</summary>
sealed class GuardedReadStream : MemoryStream
{
    private readonly long deadline;
    private readonly CancellationToken cancel;
    private int reads;

    /// <param name="deadline">The <see cref="Stopwatch"/> timestamp past which reading stops.</param>
    public GuardedReadStream(byte[] data, long deadline, CancellationToken cancel) : base(data, writable: false)
    {
        this.deadline = deadline;
        this.cancel = cancel;
    }

    /// <summary>The timestamp a time limit from now ends at.</summary>
    public static long DeadlineAfter(TimeSpan limit) => Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);

    public override int Read(byte[] buffer, int offset, int count)
    {
        Check();
        return base.Read(buffer, offset, count);
    }

    public override int Read(Span<byte> buffer)
    {
        Check();
        return base.Read(buffer);
    }

    public override int ReadByte()
    {
        Check();
        return base.ReadByte();
    }

    private void Check()
    {
        cancel.ThrowIfCancellationRequested();
        // The decoder reads a byte at a time: look at the clock only now and then.
        if ((++reads & 1023) == 0 && Stopwatch.GetTimestamp() > deadline) throw new TimeoutException();
    }
}
