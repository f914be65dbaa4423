// ---------------------------------------------------------------------------------
// PngRowReader: reads a PNG a few rows at a time as RGBA, so an atlas page can go to
// the GPU in strips, or give up its alpha channel for hit tests, without one full
// decoded copy (and the decoder's second, filtered one). Handles what the content
// tools write: 8-bit RGBA or RGB, not interlaced. Anything else opens as null, and
// the caller decodes it whole.
// ---------------------------------------------------------------------------------
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Imaging;

public sealed class PngRowReader : IDisposable
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    const int ColourRgb = 2, ColourRgba = 6;
    const long MaxPixels = 4096L * 4096L;

    readonly Stream file;
    readonly ZLibStream pixels;
    readonly int channels;
    byte[] previous, current;

    public int Width { get; }
    public int Height { get; }

    PngRowReader(Stream file, int width, int height, int channels)
    {
        this.file = file;
        this.channels = channels;
        Width = width;
        Height = height;
        previous = new byte[width * channels];
        current = new byte[width * channels];
        pixels = new ZLibStream(new ImageDataStream(file), CompressionMode.Decompress);
    }

    /// <summary>Starts reading the file when it is a PNG this reader streams; null for any other picture.</summary>
    public static PngRowReader? TryOpen(Stream file)
    {
        Span<byte> head = stackalloc byte[8 + 8 + 13];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        if (!head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8)) return null;
        var header = head[16..];
        int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        byte depth = header[8], colour = header[9], interlace = header[12];
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return null;
        if (depth != 8 || interlace != 0 || (colour != ColourRgb && colour != ColourRgba)) return null;
        file.ReadExactly(stackalloc byte[4]); // the header's CRC
        return new PngRowReader(file, width, height, colour == ColourRgba ? 4 : 3);
    }

    /// <summary>Fills <paramref name="rgba"/> with the next rows, 4 bytes a pixel; throws InvalidDataException on a damaged file.</summary>
    public void ReadRows(Span<byte> rgba, int rows)
    {
        int stride = Width * 4;
        for (int r = 0; r < rows; r++)
        {
            int filter = pixels.ReadByte();
            if (filter < 0) throw new InvalidDataException("the picture ends early");
            pixels.ReadExactly(current);
            Unfilter(filter);
            var row = rgba.Slice(r * stride, stride);
            if (channels == 4) current.CopyTo(row);
            else
                for (int x = 0; x < Width; x++)
                {
                    row[x * 4] = current[x * 3];
                    row[x * 4 + 1] = current[x * 3 + 1];
                    row[x * 4 + 2] = current[x * 3 + 2];
                    row[x * 4 + 3] = 255;
                }
            (previous, current) = (current, previous);
        }
    }

    void Unfilter(int filter)
    {
        int bpp = channels;
        var cur = current;
        var up = previous;
        switch (filter)
        {
            case 0: break;
            case 1: UnfilterSub(cur, bpp); break;
            case 2: UnfilterUp(cur, up); break;
            case 3: UnfilterAverage(cur, up, bpp); break;
            case 4: UnfilterPaeth(cur, up, bpp); break;
            default: throw new InvalidDataException($"the picture has an unknown row filter {filter}");
        }
    }

    static void UnfilterUp(Span<byte> cur, ReadOnlySpan<byte> up)
    {
        int i = 0;
        for (; i + Vector<byte>.Count <= cur.Length; i += Vector<byte>.Count)
            (new Vector<byte>(cur[i..]) + new Vector<byte>(up[i..])).CopyTo(cur[i..]);
        for (; i < cur.Length; i++) cur[i] += up[i];
    }

    static void UnfilterSub(Span<byte> cur, int bpp)
    {
        ref byte c = ref MemoryMarshal.GetReference(cur);
        for (int i = bpp; i < cur.Length; i++) Unsafe.Add(ref c, i) += Unsafe.Add(ref c, i - bpp);
    }

    static void UnfilterAverage(Span<byte> cur, ReadOnlySpan<byte> up, int bpp)
    {
        ref byte c = ref MemoryMarshal.GetReference(cur);
        ref byte u = ref MemoryMarshal.GetReference(up);
        for (int i = 0; i < bpp; i++) Unsafe.Add(ref c, i) += (byte)(Unsafe.Add(ref u, i) >> 1);
        for (int i = bpp; i < cur.Length; i++) Unsafe.Add(ref c, i) += (byte)((Unsafe.Add(ref c, i - bpp) + Unsafe.Add(ref u, i)) >> 1);
    }

    // The unfiltering loops run over every byte of every page, so they skip bounds checks
    // (each row buffer is exactly the row's length). Paeth picks whichever of left, above and
    // above-left is nearest to left + above - above-left.
    static void UnfilterPaeth(Span<byte> cur, ReadOnlySpan<byte> up, int bpp)
    {
        ref byte c = ref MemoryMarshal.GetReference(cur);
        ref byte u = ref MemoryMarshal.GetReference(up);
        for (int i = 0; i < bpp; i++) Unsafe.Add(ref c, i) += Unsafe.Add(ref u, i); // left and above-left are 0
        for (int i = bpp; i < cur.Length; i++)
        {
            int left = Unsafe.Add(ref c, i - bpp), above = Unsafe.Add(ref u, i), aboveLeft = Unsafe.Add(ref u, i - bpp);
            int pa = Math.Abs(above - aboveLeft), pb = Math.Abs(left - aboveLeft), pc = Math.Abs(left + above - 2 * aboveLeft);
            Unsafe.Add(ref c, i) += (byte)(pa <= pb && pa <= pc ? left : pb <= pc ? above : aboveLeft);
        }
    }

    /// <summary>Lets go of the decompressor; the file stays open for its owner to close.</summary>
    public void Dispose() => pixels.Dispose();

    // The compressed pixels: the IDAT chunks' contents, one after the other, other chunks skipped.
    sealed class ImageDataStream(Stream file) : Stream
    {
        int leftInChunk;
        bool ended;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (leftInChunk == 0)
            {
                if (ended || !NextImageChunk()) return 0;
            }
            int read = file.Read(buffer[..Math.Min(buffer.Length, leftInChunk)]);
            if (read == 0) throw new InvalidDataException("the picture ends early");
            leftInChunk -= read;
            if (leftInChunk == 0) file.ReadExactly(stackalloc byte[4]); // the chunk's CRC
            return read;
        }

        bool NextImageChunk()
        {
            Span<byte> head = stackalloc byte[8];
            while (true)
            {
                if (file.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8) throw new InvalidDataException("the picture ends early");
                int length = BinaryPrimitives.ReadInt32BigEndian(head);
                if (length < 0) throw new InvalidDataException("the picture has a damaged chunk");
                if (length > 0 && head[4..].SequenceEqual("IDAT"u8)) { leftInChunk = length; return true; }
                if (head[4..].SequenceEqual("IEND"u8)) { ended = true; return false; }
                file.Seek(length + 4, SeekOrigin.Current);
            }
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
