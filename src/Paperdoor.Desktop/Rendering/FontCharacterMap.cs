/*
 * Answers whether a font has a character by searching the font's own bytes, without unpacking them
 * first. Read finds the 'cmap' table, FromTable picks one subtable and keeps its offset and
 * format, and Has searches that subtable on each call. The byte array is kept, not copied, so it
 * must not change afterwards. Reads go through bounds-checked slices: one past the end becomes
 * InvalidDataException while loading and "no glyph" in Has.
 */
using System.Buffers.Binary;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Which characters a TrueType or OpenType file has glyphs for, read from its 'cmap' table (a full Unicode
/// subtable of format 12 when there is one, else a BMP one of format 4), so telling what a face can draw needs
/// no graphics library.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly byte[] _data;
    private readonly int _subtable;
    private readonly int _format;

    private FontCharacterMap(byte[] data, int subtable, int format)
    {
        _data = data;
        _subtable = subtable;
        _format = format;
    }

    /// <summary>The map of a font file's bytes; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static FontCharacterMap Read(byte[] data)
    {
        try
        {
            var span = data.AsSpan();
            int tables = U16(span, 4);
            for (int i = 0; i < tables; i++)
            {
                // The directory follows a 12 byte header in 16 byte records: tag, checksum,
                // offset, length. Record 2 is thus at byte 44, with its table's offset 8 bytes in.
                int record = 12 + 16 * i;
                if (span.Slice(record, 4).SequenceEqual("cmap"u8))
                    return FromTable(data, checked((int)U32(span, record + 8)));
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("The font file is cut short.", e);
        }
        throw new InvalidDataException("The font file has no character map.");
    }

    private static FontCharacterMap FromTable(byte[] data, int table)
    {
        var span = data.AsSpan();
        int count = U16(span, table + 2);
        int full = -1, basic = -1;
        for (int i = 0; i < count; i++)
        {
            int record = table + 4 + 8 * i;
            int platform = U16(span, record), encoding = U16(span, record + 2);
            // Subtable offsets count from the start of the 'cmap' table, not of the file.
            int offset = checked(table + (int)U32(span, record + 4));
            int format = U16(span, offset);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 is the BMP and 10 is
            // full Unicode. Other encodings number characters differently and would give wrong
            // answers.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && format == 12 && full < 0)
                full = offset;
            else if (unicode && format == 4 && basic < 0)
                basic = offset;
        }
        // Format 12 is preferred because format 4 cannot hold characters above 0xFFFF.
        if (full >= 0)
            return new FontCharacterMap(data, full, 12);
        if (basic >= 0)
            return new FontCharacterMap(data, basic, 4);
        throw new InvalidDataException("The font file has no Unicode character map.");
    }

    /// <summary>True when the font maps the character to a real glyph (not the missing-glyph box).</summary>
    public bool Has(int codepoint)
    {
        if (codepoint < 0)
            return false;
        try
        {
            return (_format == 12 ? Glyph12(codepoint) : Glyph4(codepoint)) != 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            // a subtable pointing past the file's end maps nothing there
            return false;
        }
    }

    /// <summary>
    /// Binary search over 12 byte groups of first character, last character and first glyph, which
    /// must be sorted. In a group 65 to 90 starting at glyph 36, character 67 gives 38. With no
    /// groups the loop is skipped.
    /// </summary>
    private long Glyph12(int codepoint)
    {
        var span = _data.AsSpan();
        long groups = U32(span, _subtable + 12);
        long low = 0, high = groups - 1;
        while (low <= high)
        {
            long middle = (low + high) / 2;
            int group = checked(_subtable + 16 + (int)middle * 12);
            long start = U32(span, group), end = U32(span, group + 4);
            if (codepoint < start)
                high = middle - 1;
            else if (codepoint > end)
                low = middle + 1;
            else
                return U32(span, group + 8) + (codepoint - start);
        }
        return 0;
    }

    private int Glyph4(int codepoint)
    {
        if (codepoint > 0xFFFF)
            return 0;
        var span = _data.AsSpan();
        int segments = U16(span, _subtable + 6) / 2;
        // Four parallel arrays of 16 bit values, with two spare bytes after the end codes. For 3
        // segments they start at 14, 22, 28 and 34.
        int ends = _subtable + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after the character
            // is the only one that can hold it.
            if (U16(span, ends + 2 * i) < codepoint)
                continue;
            int start = U16(span, starts + 2 * i);
            if (start > codepoint)
                return 0;
            int delta = U16(span, deltas + 2 * i), rangeAt = ranges + 2 * i, range = U16(span, rangeAt);
            // The delta wraps at 16 bits: character 65 with delta 65507 gives glyph 36.
            if (range == 0)
                return (codepoint + delta) & 0xFFFF;
            // The range offset is counted in bytes from its own entry's position, not from the
            // subtable's start.
            int glyph = U16(span, rangeAt + range + 2 * (codepoint - start));
            // Zero means missing and must stay zero; adding the delta would make it look like a
            // real glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>
    /// Font files are big-endian. Slice throws when the position is negative or too near the end,
    /// which the callers' catches rely on.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16BigEndian(span.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32BigEndian(span.Slice(at, 4));
}
