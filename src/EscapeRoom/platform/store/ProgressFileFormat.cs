/*
 * Converts between the store's entries and the bytes of a progress file. Encode writes the header
 * and entry lines, checksums them and appends the trailer; TryParse checks the trailer and
 * checksum before it reads any entry. AppendEscaped and TryUnescape must stay inverses, or a saved
 * key would come back as a different one. Crc32 serves both directions from a table built once.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace EscapeRoom.Platform;

/// <summary>
/// The text form of a progress file:
///
///     escape-room-progress 1
///     KEY_DATE2 1
///     KEY_T1OPEN 0
///     end 2 1a2b3c4d
///
/// The first line names the format and its version, then one "key value" line per entry in ordinal key
/// order, then a trailer with the number of entries and the CRC-32 of every byte before the trailer.
/// A key byte that is a space, a control character, non-ASCII or '%' is written as %XX, so no key can
/// break a line. A file that ends anywhere but after the trailer's newline is truncated.
/// </summary>
internal static class ProgressFileFormat
{
    public const int Version = 1;
    public const string Magic = "escape-room-progress";

    /// <summary>Anything larger is not a progress file; the game's file is about two kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Order and uniqueness of the keys are the caller's duty and are not checked here; TryParse
    /// refuses a file with an empty or repeated key. No entries gives the header and a trailer
    /// starting "end 0".
    /// </summary>
    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, int>> sortedEntries)
    {
        var text = new StringBuilder(64 + sortedEntries.Count * 24);
        text.Append(Magic).Append(' ').Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, value) in sortedEntries)
        {
            AppendEscaped(text, key);
            text.Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        // Escaping has left only ASCII, so no character turns into '?' here. The newline before
        // the trailer belongs to the checksummed bytes.
        byte[] body = Encoding.ASCII.GetBytes(text.ToString());
        uint crc = Crc32.Compute(body);
        string trailer = string.Create(CultureInfo.InvariantCulture, $"end {sortedEntries.Count} {crc:x8}\n");
        byte[] file = new byte[body.Length + trailer.Length];
        body.CopyTo(file, 0);
        Encoding.ASCII.GetBytes(trailer, 0, trailer.Length, file, body.Length);
        return file;
    }

    /// <summary>Reads a whole file; on failure returns false with a short reason for the log.</summary>
    public static bool TryParse(ReadOnlySpan<byte> file, out Dictionary<string, int> values, out string problem)
    {
        // After a failure this may already hold the entries before the bad line, so callers must
        // ignore it on false.
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        if (file.Length == 0)
            return Fail("the file is empty", out problem);
        if (file.Length > MaxFileBytes)
            return Fail($"the file is larger than {MaxFileBytes} bytes", out problem);
        // Newline is the only control byte let through, so a file resaved with CR LF line ends
        // fails here. From here on one byte is one character, so text positions serve as byte
        // positions.
        foreach (byte b in file)
        {
            if (b > 0x7E || (b < 0x20 && b != (byte)'\n'))
                return Fail("the file holds bytes that are not printable text", out problem);
        }
        string text = Encoding.ASCII.GetString(file);
        string expectedHeader = Magic + " ";
        if (!text.StartsWith(expectedHeader, StringComparison.Ordinal))
            return Fail("the file is not a progress file (its first line is wrong)", out problem);
        if (text[^1] != '\n')
            return Fail("the file is truncated (it does not end with a complete line)", out problem);

        // Skips the final newline and finds the one that ends the line before. With only
        // "escape-room-progress 1\n" the search gives -1, so trailerStart is 0.
        int trailerStart = text.LastIndexOf('\n', text.Length - 2) + 1;
        if (trailerStart == 0)
            return Fail("the file is truncated (it has no trailer line)", out problem);
        string[] trailer = text[trailerStart..^1].Split(' ');
        if (trailer.Length != 3 || trailer[0] != "end"
            || !TryParseCount(trailer[1], out int count)
            || trailer[2].Length != 8
            || !uint.TryParse(trailer[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint storedCrc))
            return Fail("the file is truncated (its trailer line is missing or damaged)", out problem);
        // Comes before the version and the entries, so that damage is reported as damage and not
        // as an odd version.
        uint actualCrc = Crc32.Compute(file[..trailerStart]);
        if (actualCrc != storedCrc)
            return Fail($"checksum mismatch (stored {storedCrc:x8}, computed {actualCrc:x8}): the file was damaged or edited", out problem);

        // Leaving out the newline before the trailer keeps Split from adding an empty last line.
        // Two entries give three lines with the header, hence the 3 - 1 = 2 compared with the
        // count.
        string[] lines = text[..(trailerStart - 1)].Split('\n');
        if (!int.TryParse(lines[0].AsSpan(expectedHeader.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            return Fail("the file's format version is unreadable", out problem);
        if (version != Version)
            return Fail($"the file has format version {version}, this game reads version {Version}", out problem);
        if (lines.Length - 1 != count)
            return Fail($"the trailer counts {count} entries but the file holds {lines.Length - 1}", out problem);

        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space <= 0 || line.IndexOf(' ', space + 1) >= 0)
                return Fail($"line {i + 1} is not a \"key value\" pair", out problem);
            if (!TryUnescape(line.AsSpan(0, space), out string? key))
                return Fail($"line {i + 1} has a badly escaped key", out problem);
            if (!TryParseValue(line.AsSpan(space + 1), out int value))
                return Fail($"line {i + 1} has a value that is not a 32-bit integer", out problem);
            // Compares unescaped keys, so "A" and "%41" count as the same key and the second is
            // refused.
            if (!values.TryAdd(key, value))
                return Fail($"line {i + 1} repeats the key {line[..space]}", out problem);
        }
        return true;
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }

    private static bool TryParseCount(string s, out int count) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out count);

    private static bool TryParseValue(ReadOnlySpan<char> s, out int value)
    {
        // Only the form the writer produces: an optional minus sign and digits, nothing else.
        value = 0;
        // The digit test is needed because int.TryParse would also accept "+5". A lone "-" leaves
        // no digits, and 2147483648 passes this test but fails below as an overflow.
        ReadOnlySpan<char> digits = s.StartsWith('-') ? s[1..] : s;
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9'))
            return false;
        return int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Escapes UTF-8 bytes, not characters: "A é" becomes "A%20%C3%A9". Since '%' is escaped too, a
    /// key "%20" is written "%2520" and does not come back as a space.
    /// </summary>
    private static void AppendEscaped(StringBuilder text, string key)
    {
        foreach (byte b in StrictUtf8.GetBytes(key))
        {
            if (b <= 0x20 || b >= 0x7F || b == (byte)'%')
                text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            else
                text.Append((char)b);
        }
    }

    private static bool TryUnescape(ReadOnlySpan<char> escaped, [NotNullWhen(true)] out string? key)
    {
        key = null;
        // Bytes are gathered first and decoded together, because one character may span several
        // escapes.
        var bytes = new List<byte>(escaped.Length);
        for (int i = 0; i < escaped.Length; i++)
        {
            char c = escaped[i];
            if (c != '%')
            {
                bytes.Add((byte)c);
                continue;
            }
            if (i + 2 >= escaped.Length)
                return false;
            if (!byte.TryParse(escaped.Slice(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
                return false;
            bytes.Add(b);
            i += 2;
        }
        try
        {
            key = StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        return key.Length > 0;
    }
}

/// <summary>CRC-32 (IEEE 802.3, the one zip and PNG use).</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    /// <summary>
    /// Starting with all bits set makes leading zero bytes change the result. Empty input gives 0,
    /// the complement of that start value.
    /// </summary>
    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFF_FFFFu;
        foreach (byte b in data)
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    /// <summary>
    /// Entry n is n after eight single-bit steps, so Compute can take a byte at a time. For n =
    /// 128, seven shifts give 1 and the eighth step leaves 0xEDB88320.
    /// </summary>
    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB8_8320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
