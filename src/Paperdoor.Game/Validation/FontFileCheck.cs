/*
 * Reads the big-endian header and table directory of each font under "fonts" and reports the first
 * defect found in it. Problem works on bytes alone and returns null when it finds nothing, so it
 * can be called without a library. Its tests run in order, each making the reads after it
 * possible: header size, directory size, table bounds, required tables, then the contents of head.
 */
using System.Buffers.Binary;
using System.Text;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>Every font file is a whole TrueType or OpenType font: its table directory inside the file, every
/// table a font renderer needs present and inside the file, the head table's magic number right.</summary>
public sealed class FontFileCheck : IContentFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp", "name"];

    public void Check(ContentLibrary library, ValidationReport report)
    {
        foreach (var file in library.Files.List("fonts", [".ttf", ".otf"]))
            if (Problem(library.Files.ReadAllBytes(file)) is { } problem)
                report.Add(file, problem);
    }

    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12)
            return $"byte 0: {bytes.Length} bytes cannot hold a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
            return $"byte 0: not a TrueType or OpenType font (version 0x{version:X8})";
        var count = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        // The directory follows the 12-byte header with 16 bytes per table, so 10 tables need 172
        // bytes; this keeps the Slice below in range.
        if (count == 0 || 12 + count * 16 > bytes.Length)
            return $"byte 4: a directory of {count} tables does not fit the file";

        var tables = new Dictionary<string, (uint Offset, uint Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = bytes.Slice(12 + i * 16, 16);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // The sum is made in long because two uints could wrap: offset 0xFFFFFFFF with length
            // 2 would come out as 1 and pass.
            if (offset + (long)length > bytes.Length)
                return $"byte {12 + i * 16}: table \"{tag}\" at {offset} of {length} bytes runs past the end of the file ({bytes.Length} bytes)";
            tables[tag] = (offset, length);
        }
        foreach (var tag in Required)
            if (!tables.ContainsKey(tag))
                return $"byte 12: no \"{tag}\" table";
        if (!tables.ContainsKey("glyf") && !tables.ContainsKey("CFF ") && !tables.ContainsKey("CFF2"))
            return "byte 12: no glyph outlines (neither a \"glyf\" nor a \"CFF \" table)";
        if (tables.ContainsKey("glyf") && !tables.ContainsKey("loca"))
            return "byte 12: a \"glyf\" table without its \"loca\" table";
        // Present for certain, since "head" is in Required.
        var head = tables["head"];
        // Together with the bounds test above, this keeps the four bytes read at offset 12 inside
        // the file and makes the cast to int fit.
        if (head.Length < 54)
            return $"byte {head.Offset}: the head table has {head.Length} bytes, it needs 54";
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)(head.Offset + 12)..]) != 0x5F0F3CF5)
            return $"byte {head.Offset + 12}: the head table's magic number is wrong";
        return null;
    }
}
