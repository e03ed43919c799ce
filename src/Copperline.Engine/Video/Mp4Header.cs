/*
 * Finds a clip's length and picture size by hopping from box to box. The stream overload of
 * TryRead steps over top-level boxes by their stated sizes until it meets moov, then loads that
 * box whole, and TryParseMoov picks mvhd and tkhd out of it. Read errors are caught only in the
 * path overload; the stream overload passes them on and needs a seekable stream.
 */
using System.Buffers.Binary;

namespace Copperline.Engine.Video;

/// <summary>
/// What the header of an MP4 file says about its clip: the length (movie header) and the picture size
/// (the first track header with a size). Only the boxes on the way are read, never the media data, so a
/// player without a decoder still keeps a clip's real timing.
/// </summary>
public readonly record struct Mp4Header(double DurationSeconds, int Width, int Height)
{
    /// <summary>
    /// Largest moov body accepted, 1,048,576 bytes; it bounds an array whose size the file itself
    /// states.
    /// </summary>
    private const int MaxBoxRead = 1 << 20;

    /// <summary>Reads the header of a file; false when it is missing or not an MP4 with a movie header.</summary>
    public static bool TryRead(string path, out Mp4Header header)
    {
        header = default;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
            return TryRead(stream, out header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    public static bool TryRead(Stream stream, out Mp4Header header)
    {
        header = default;
        var end = stream.Length;
        long pos = 0;
        var first = true;
        while (pos + 8 <= end)
        {
            if (!ReadBoxHead(stream, pos, end, out var type, out var bodyStart, out var boxEnd)) return false;
            // The type of the first box alone is checked, which turns away other formats before
            // any walking.
            if (first && type != "ftyp" && type != "moov" && type != "mdat" && type != "free" && type != "wide") return false;
            first = false;
            if (type == "moov")
            {
                var size = boxEnd - bodyStart;
                if (size <= 0 || size > MaxBoxRead) return false;
                var moov = new byte[size];
                stream.Position = bodyStart;
                stream.ReadExactly(moov);
                return TryParseMoov(moov, out header);
            }
            pos = boxEnd;
        }
        return false;
    }

    /// <summary>
    /// The stated size includes the head: at position 0, size 32 gives a body from 8 to 32. Size 1
    /// means a 64-bit size follows, making the head 16 bytes; size 0 means the box runs to the end.
    /// </summary>
    private static bool ReadBoxHead(Stream s, long pos, long end, out string type, out long bodyStart, out long boxEnd)
    {
        Span<byte> head = stackalloc byte[16];
        type = "";
        bodyStart = boxEnd = 0;
        s.Position = pos;
        if (s.Read(head[..8]) < 8) return false;
        long size = BinaryPrimitives.ReadUInt32BigEndian(head);
        type = System.Text.Encoding.ASCII.GetString(head.Slice(4, 4));
        bodyStart = pos + 8;
        if (size == 1)
        {
            if (s.Read(head.Slice(8, 8)) < 8) return false;
            size = (long)BinaryPrimitives.ReadUInt64BigEndian(head.Slice(8, 8));
            bodyStart = pos + 16;
        }
        else if (size == 0) size = end - pos;
        boxEnd = pos + size;
        // A size smaller than the head is refused, including a 64-bit value that turns negative in
        // the cast.
        return size >= bodyStart - pos && boxEnd <= end;
    }

    /// <summary>
    /// A duration of -1 marks a missing or unusable mvhd and fails the parse. A missing picture
    /// size does not: width and height stay 0, so callers that need a picture must test them.
    /// Tracks are tried until one sets the width.
    /// </summary>
    private static bool TryParseMoov(ReadOnlySpan<byte> moov, out Mp4Header header)
    {
        header = default;
        double duration = -1;
        int width = 0, height = 0;
        foreach (var (type, body) in Boxes(moov))
        {
            if (type == "mvhd") duration = ReadDuration(body);
            else if (type == "trak" && width == 0)
                foreach (var (inner, tkhd) in Boxes(body))
                    if (inner == "tkhd") ReadSize(tkhd, ref width, ref height);
        }
        if (duration < 0 || !double.IsFinite(duration)) return false;
        header = new Mp4Header(duration, width, height);
        return true;
    }

    /// <summary>
    /// Follows the size rules of ReadBoxHead in memory, but stops at the first box that does not
    /// fit and keeps those before it.
    /// </summary>
    private static List<(string Type, byte[] Body)> Boxes(ReadOnlySpan<byte> data)
    {
        var list = new List<(string, byte[])>();
        var pos = 0;
        while (pos + 8 <= data.Length)
        {
            long size = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            var head = 8;
            if (size == 1)
            {
                if (pos + 16 > data.Length) break;
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(data[(pos + 8)..]);
                head = 16;
            }
            else if (size == 0) size = data.Length - pos;
            if (size < head || pos + size > data.Length) break;
            list.Add((type, data.Slice(pos + head, (int)size - head).ToArray()));
            pos += (int)size;
        }
        return list;
    }

    /// <summary>
    /// Version 1 has longer time fields, which move the scale from offset 12 to 20. The duration
    /// counts ticks of that scale: 12,500 at scale 1000 is 12.5 s.
    /// </summary>
    private static double ReadDuration(ReadOnlySpan<byte> mvhd)
    {
        if (mvhd.Length < 20) return -1;
        var version = mvhd[0];
        uint scale;
        ulong duration;
        if (version == 1)
        {
            if (mvhd.Length < 32) return -1;
            scale = BinaryPrimitives.ReadUInt32BigEndian(mvhd[20..]);
            duration = BinaryPrimitives.ReadUInt64BigEndian(mvhd[24..]);
        }
        else
        {
            scale = BinaryPrimitives.ReadUInt32BigEndian(mvhd[12..]);
            duration = BinaryPrimitives.ReadUInt32BigEndian(mvhd[16..]);
        }
        return scale == 0 ? -1 : duration / (double)scale;
    }

    private static void ReadSize(ReadOnlySpan<byte> tkhd, ref int width, ref int height)
    {
        // version/flags, times, track id, reserved, duration, reserved, layer, group, volume, reserved, matrix, then 16.16 sizes
        var at = tkhd.Length > 0 && tkhd[0] == 1 ? 4 + 8 + 8 + 4 + 4 + 8 + 8 + 8 + 36 : 4 + 4 + 4 + 4 + 4 + 4 + 8 + 8 + 36;
        // The sizes start at byte 76, or 88 in version 1, so 84 or 96 bytes are needed.
        if (tkhd.Length < at + 8) return;
        // The upper 16 bits are whole pixels: 0x07800000 gives 1920, and any fraction is dropped.
        var w = (int)(BinaryPrimitives.ReadUInt32BigEndian(tkhd[at..]) >> 16);
        var h = (int)(BinaryPrimitives.ReadUInt32BigEndian(tkhd[(at + 4)..]) >> 16);
        if (w <= 0 || h <= 0) return;
        width = w;
        height = h;
    }
}
