/*
 * Packs numbers, flags and texts into a caller's char buffer and reads them back. Each writer
 * starts at the caller's offset and moves it past what it wrote, so a reader must ask for the same
 * types in the same order; nothing in the text marks a type or a length. The long, int and short
 * writers lay out little-endian bytes and share SerializeToWrappedChars, which escapes units
 * through WrapChar; their readers share WrappedCharsToData, which undoes it. Bytes, flags and
 * texts go in directly, without escaping or growing the buffer.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Packs numbers, flags and texts into UTF-16 units for the compact save items. Integers are little-endian 16-bit units;
/// a unit in the surrogate range, or U+FFFD itself, is escaped as U+FFFD and four hex digits so the text survives UTF-8.
/// </summary>
public static class CustomSerializationExtension
{
    /// <summary>
    /// The three type names only label the exceptions of SerializeToWrappedChars; they are not
    /// written into the text.
    /// </summary>
    public const string LongTypeName = "long";
    public const string IntTypeName = "int";
    public const string ShortTypeName = "short";
    public const char ReplacementCharacter = '\uFFFD';
    /// <summary>
    /// Both bounds are exclusive: U+D800 to U+DFFF are escaped, while U+D7FF and U+E000 themselves
    /// are written as they are.
    /// </summary>
    public const char ReplacementStartCharacter = '\uD7FF';
    public const char ReplacementEndCharacter = '\uE000';

    /// <summary>"00" to "FF", upper-case.</summary>
    public static readonly string[] HexLibrary = GetHexLibrary();

    /// <summary>
    /// Digits by escaped unit, filled by WrapChar, so a unit that comes again needs no new string.
    /// </summary>
    private static readonly Dictionary<char, string> CharHexCache = new();

    public static string[] GetHexLibrary()
    {
        var library = new string[256];
        for (var i = 0; i < library.Length; i++)
        {
            library[i] = i.ToString("X2", CultureInfo.InvariantCulture);
        }

        return library;
    }

    /// <summary>Upper-case hex of the bytes, the most significant (last) byte first.</summary>
    public static string ToHex(byte[] bytes)
    {
        var chars = new char[bytes.Length * 2];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Walks the bytes from the last to the first, so little-endian bytes 34 12 come out as
            // "1234".
            var hex = HexLibrary[bytes[bytes.Length - 1 - i]];
            chars[i * 2] = hex[0];
            chars[(i * 2) + 1] = hex[1];
        }

        return new string(chars);
    }

    /// <summary>
    /// Takes four units when nothing is escaped, and up to twenty when all four are. The buffer is
    /// passed by ref because an escape replaces it with a longer array, so callers must go on with
    /// the array they get back.
    /// </summary>
    public static void SerializeToChars(long value, ref char[] buffer, ref int offset)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        SerializeToWrappedChars(bytes, ref buffer, ref offset, LongTypeName);
    }

    /// <summary>
    /// Two units, low half first: 1 becomes U+0001, U+0000. 55296 (0xD800) becomes U+FFFD, "D800",
    /// U+0000, six units in place of two.
    /// </summary>
    public static void SerializeToChars(int value, ref char[] buffer, ref int offset)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        SerializeToWrappedChars(bytes, ref buffer, ref offset, IntTypeName);
    }

    public static void SerializeToChar(short value, ref char[] buffer, ref int offset)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, value);
        SerializeToWrappedChars(bytes, ref buffer, ref offset, ShortTypeName);
    }

    /// <summary>
    /// One unit from 0 to 255, which lies below the escaped range; the buffer therefore keeps its
    /// size and needs no ref.
    /// </summary>
    public static void SerializeToChar(byte value, char[] buffer, ref int offset)
    {
        CheckSingleUnit("byte", buffer, offset);
        buffer[offset++] = (char)value;
    }

    public static void SerializeToChar(bool value, char[] buffer, ref int offset)
    {
        CheckSingleUnit("bool", buffer, offset);
        buffer[offset++] = value ? '1' : '0';
    }

    /// <summary>Copies the text's units as they are: no length, no escaping. An empty text cannot be packed.</summary>
    public static void SerializeToChars(string value, char[] buffer, ref int offset)
    {
        if (buffer == null)
        {
            throw new ArgumentNullException("destination", "[string.SerializeToChars] => Destination buffer is null");
        }

        if (string.IsNullOrEmpty(value))
        {
            throw new ArgumentNullException(nameof(value), "[string.SerializeToChars] => String is null or empty");
        }

        // The first check reports a buffer that could not hold the text even when empty, the next
        // one a buffer with too little room left after the offset.
        if (buffer.Length < value.Length)
        {
            throw new ArgumentOutOfRangeException(
                "destination",
                Format("[string.SerializeToChars] => Destination capacity is not enough: exist({0}), need({1})", buffer.Length, value.Length));
        }

        if (offset < 0 || buffer.Length - offset < value.Length)
        {
            throw new ArgumentOutOfRangeException(
                "destinationOffset",
                Format("[string.SerializeToChars] => Destination offset incorrect: exist({0}), need({1}), offset({2})", buffer.Length, value.Length, offset));
        }

        value.CopyTo(0, buffer, offset, value.Length);
        offset += value.Length;
    }

    /// <summary>Writes bytes of even length as escaped 16-bit units; the buffer grows by four per escape.</summary>
    public static void SerializeToWrappedChars(ReadOnlySpan<byte> data, ref char[] destination, ref int destinationOffset, string typeName)
    {
        // Room is asked for one place per unit only; the four extra places of an escape are added
        // by WrapChar when it occurs.
        var count = data.Length / 2;
        if (destination == null)
        {
            throw new ArgumentNullException(nameof(destination), "[" + typeName + ".SerializeToWrappedChars] => Destination buffer is null");
        }

        if (destination.Length < count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(destination),
                Format("[{0}.SerializeToWrappedChars] => Destination capacity is not enough: exist({1}), need({2})", typeName, destination.Length, count));
        }

        if (destinationOffset < 0 || destination.Length - destinationOffset < count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(destinationOffset),
                Format(
                    "[{0}.SerializeToWrappedChars] => Destination offset incorrect: exist({1}), need({2}), offset({3})",
                    typeName,
                    destination.Length,
                    count,
                    destinationOffset));
        }

        for (var i = 0; i < count; i++)
        {
            var unit = (char)(data[2 * i] | (data[(2 * i) + 1] << 8));
            // Escapes already written have moved destinationOffset on by four each, so offset plus
            // index is still the next free place. For 0xD800 followed by 0 from offset 0, the
            // second unit lands at 4 + 1 = 5.
            var position = destinationOffset + i;
            destination[position] = unit;
            if (IsEscaped(unit))
            {
                // The marker takes the unit's own place and the digits the four after it. Nothing
                // written later is overwritten, since units are laid down strictly in order.
                destination[position] = ReplacementCharacter;
                destinationOffset += WrapChar(unit, ref destination, position + 1);
            }
        }

        // Adds the one place per unit; the loop has added only the escapes' digits.
        destinationOffset += count;
    }

    /// <summary>Grows the buffer by four and writes the unit's four hex digits at the offset; answers 4.</summary>
    public static int WrapChar(char c, ref char[] destination, int offset)
    {
        // The new places come at the end of the array, which keeps the room for the units still to
        // be written as large as before.
        Array.Resize(ref destination, destination.Length + 4);
        if (!CharHexCache.TryGetValue(c, out var digits))
        {
            // High byte first, so U+DC01 gives "DC01", the order in which WrappedCharsToData
            // parses it.
            digits = HexLibrary[c >> 8] + HexLibrary[c & 0xFF];
            CharHexCache[c] = digits;
        }

        digits.CopyTo(0, destination, offset, 4);
        return 4;
    }

    public static long DeserializeToLong(string source, ref int sourceOffset)
    {
        Span<byte> bytes = stackalloc byte[8];
        WrappedCharsToData(bytes, source, ref sourceOffset);
        return BinaryPrimitives.ReadInt64LittleEndian(bytes);
    }

    public static int DeserializeToInt(string source, ref int sourceOffset)
    {
        Span<byte> bytes = stackalloc byte[4];
        WrappedCharsToData(bytes, source, ref sourceOffset);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    public static short DeserializeToShort(string source, ref int sourceOffset)
    {
        Span<byte> bytes = stackalloc byte[2];
        WrappedCharsToData(bytes, source, ref sourceOffset);
        return BinaryPrimitives.ReadInt16LittleEndian(bytes);
    }

    /// <summary>
    /// Only '1' reads as true; any other unit gives false and is still consumed.
    /// </summary>
    public static bool DeserializeToBool(string source, ref int sourceOffset) => source[sourceOffset++] == '1';

    /// <summary>
    /// Takes the unit itself and moves no offset, so the caller steps past it. Bits above the low
    /// eight are dropped.
    /// </summary>
    public static byte DeserializeToByte(char value) => (byte)(value & 0xFF);

    /// <summary>Reads result.Length / 2 units, each U+FFFD followed by four hex digits (either case) standing for its unit.</summary>
    public static void WrappedCharsToData(Span<byte> result, string source, ref int sourceOffset)
    {
        for (var i = 0; i < result.Length / 2; i++)
        {
            var unit = source[sourceOffset++];
            // The marker is unambiguous because a real U+FFFD is itself written escaped, as the
            // marker and "FFFD".
            if (unit == ReplacementCharacter)
            {
                // Digits that are not hex throw a FormatException, which CompactUnitReader.ReadInt
                // turns into its own error; that reader also checks beforehand that the text is
                // long enough. The offset has by then passed the marker.
                unit = (char)ushort.Parse(source.AsSpan(sourceOffset, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                sourceOffset += 4;
            }

            result[2 * i] = (byte)(unit & 0xFF);
            result[(2 * i) + 1] = (byte)(unit >> 8);
        }
    }

    /// <summary>
    /// UTF-8 cannot carry a lone surrogate, and an unescaped U+FFFD would be read as the start of
    /// an escape.
    /// </summary>
    private static bool IsEscaped(char unit) =>
        (unit > ReplacementStartCharacter && unit < ReplacementEndCharacter) || unit == ReplacementCharacter;

    /// <summary>
    /// Shared by the byte and flag writers, which write exactly one unit and so need one free place
    /// at the offset.
    /// </summary>
    private static void CheckSingleUnit(string typeName, char[] buffer, int offset)
    {
        if (buffer == null)
        {
            throw new ArgumentNullException("destination", "[" + typeName + ".SerializeToChar] => Destination buffer is null");
        }

        if (buffer.Length < 1)
        {
            throw new ArgumentOutOfRangeException(
                "destination",
                Format("[{0}.SerializeToChar] => Destination capacity is not enough: exist({1}), need(1)", typeName, buffer.Length));
        }

        if (offset < 0 || buffer.Length - offset < 1)
        {
            throw new ArgumentOutOfRangeException(
                "destinationOffset",
                Format("[{0}.SerializeToChar] => Destination offset incorrect: exist({1}), need(1), offset({2})", typeName, buffer.Length, offset));
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
