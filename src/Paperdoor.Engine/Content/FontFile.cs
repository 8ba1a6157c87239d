/*
 * Lists the tables of a font file and collects the code points its cmap covers. Both Read
 * overloads go through the private constructor, which fills the table directory first because
 * ReadCodePoints looks up "cmap" there. ReadFormat4 and ReadFormat12 then add to one common set.
 * The parsing happens during construction; HasTable and the properties only return stored results.
 */
using System.Buffers.Binary;

namespace Paperdoor.Engine.Content;

/// <summary>
/// An OpenType/TrueType file read far enough to check it: its signature, table tags and the
/// code points its character map covers (formats 4 and 12).
/// </summary>
public sealed class FontFile
{
    private readonly byte[] _data;
    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);

    private FontFile(byte[] data)
    {
        _data = data;
        Signature = BinaryPrimitives.ReadUInt32BigEndian(data);
        // A collection has a different header from a single font, so nothing more is read:
        // HasTable answers false and CodePoints stays empty.
        if (Signature == TrueTypeCollection)
            return;
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header, with the tag at 0, offset at 8 and
            // length at 12; record 2 starts at byte 44. A repeated tag keeps its last record.
            var record = data.AsSpan(12 + i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            _tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        CodePoints = ReadCodePoints();
    }

    public const uint TrueTypeCollection = 0x74746366; // "ttcf"
    public const uint TrueTypeOutlines = 0x00010000;
    public const uint CffOutlines = 0x4F54544F; // "OTTO"

    public uint Signature { get; }

    public HashSet<int> CodePoints { get; } = [];

    public bool HasTable(string tag) => _tables.ContainsKey(tag);

    public static FontFile Read(string path) => new(File.ReadAllBytes(path));

    public static FontFile Read(byte[] data) => new(data);

    private HashSet<int> ReadCodePoints()
    {
        var points = new HashSet<int>();
        if (!_tables.TryGetValue("cmap", out var cmap))
            return points;
        var span = _data.AsSpan(cmap.Offset, cmap.Length);
        var count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
        for (var i = 0; i < count; i++)
        {
            var record = span[(4 + i * 8)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            if (platform != 0 && platform != 3)
                continue;
            // The offset counts from the start of the cmap table, not of the file.
            var sub = span[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 4)
                ReadFormat4(sub, points);
            else if (format == 12)
                ReadFormat12(sub, points);
        }
        return points;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> points)
    {
        // The field holds twice the segment count. Two padding bytes follow the end codes, so with
        // 2 segments the ends start at 14, starts at 20, deltas at 24 and range offsets at 28.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = sub[14..];
        var starts = sub[(16 + segments * 2)..];
        var deltas = sub[(16 + segments * 4)..];
        var rangeOffsets = sub[(16 + segments * 6)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A range offset counts from its own slot: in segment 1 with offset 4, the
                    // fourth character is read 2 + 4 + 6 = 12 bytes into rangeOffsets.
                    var at = s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is the missing-glyph symbol, so such a character is not covered.
                if (glyph != 0)
                    points.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> points)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var g = 0; g < groups; g++)
        {
            // A group is 12 bytes: first code, last code, first glyph. The glyph is not read, so
            // the whole range counts as covered.
            var group = sub[(16 + g * 12)..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            for (var c = start; c <= end; c++)
                points.Add(c);
        }
    }
}
