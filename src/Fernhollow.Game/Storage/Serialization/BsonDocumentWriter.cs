/*
 * Encodes the calls a JSON writer receives as BSON bytes in a single pass. A value method lets the
 * base class check and advance the write state, then writes an element header (type byte, name,
 * zero) and the value's bytes. Opening an object or array pushes its start offset and leaves four
 * bytes for its length; closing it pops that entry and fills the length in. Output goes through
 * Reserve, which hands out the next bytes of a pooled buffer and grows it when needed. The bytes
 * can be read once the root is closed and until the writer is disposed.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Writes one BSON document as it is serialized, into a pooled buffer, filling each document's and string's length
/// in once its end is known. The bytes are those of the library's BSON writer, which first builds the whole document
/// as a tree of tokens: a save then allocates its bytes and little more.
/// </summary>
public sealed class BsonDocumentWriter : JsonWriter
{
    private const byte TypeNumber = 0x01;
    private const byte TypeString = 0x02;
    private const byte TypeObject = 0x03;
    private const byte TypeArray = 0x04;
    private const byte TypeBinary = 0x05;
    private const byte TypeUndefined = 0x06;
    private const byte TypeBoolean = 0x08;
    private const byte TypeDate = 0x09;
    private const byte TypeNull = 0x0A;
    private const byte TypeInteger = 0x10;
    private const byte TypeLong = 0x12;
    private const byte BinaryGeneric = 0x00;
    private const byte BinaryUuid = 0x04;
    private const long UnixEpochTicks = 621355968000000000L;

    /// <summary>
    /// Writes no byte order mark and does not throw on bad text: a lone surrogate is stored as the
    /// replacement character U+FFFD.
    /// </summary>
    private static readonly UTF8Encoding utf8 = new(false);

    // Where each open document starts, and how many elements an open array holds (its members' names are their index).
    private OpenDocument[] open = new OpenDocument[16];
    private int depth;
    private byte[] buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
    private int length;
    private string? propertyName;
    /// <summary>
    /// Set when the root document closes. It lets the bytes be read and stops a second root from
    /// being started.
    /// </summary>
    private bool finished;

    /// <summary>How dates are turned before they are stored; the library's writer's default.</summary>
    public DateTimeKind DateTimeKindHandling { get; set; } = DateTimeKind.Utc;

    /// <summary>The finished document's bytes; none when nothing was written (close the writer first to end what is open).</summary>
    public byte[] ToArray() => Written.ToArray();

    /// <summary>The finished document's bytes in the writer's pooled buffer, good until the writer is disposed.</summary>
    public ReadOnlyMemory<byte> Written
    {
        get
        {
            if (length == 0)
            {
                return ReadOnlyMemory<byte>.Empty;
            }

            if (!finished)
            {
                throw new JsonWriterException("The BSON document is not finished.");
            }

            return buffer.AsMemory(0, length);
        }
    }

    /// <summary>
    /// There is no stream behind this writer; the bytes stay in the buffer until they are asked
    /// for.
    /// </summary>
    public override void Flush()
    {
    }

    public override void WriteStartObject()
    {
        base.WriteStartObject();
        StartDocument(TypeObject, false);
    }

    public override void WriteStartArray()
    {
        base.WriteStartArray();
        StartDocument(TypeArray, true);
    }

    public override void WritePropertyName(string name)
    {
        base.WritePropertyName(name);
        // BSON puts the type byte before the name, and the type is known only when the value
        // arrives, so the name waits here for WriteElementHeader.
        propertyName = name;
    }

    public override void WriteNull()
    {
        base.WriteNull();
        WriteElementHeader(TypeNull);
    }

    public override void WriteUndefined()
    {
        base.WriteUndefined();
        WriteElementHeader(TypeUndefined);
    }

    public override void WriteValue(string? value)
    {
        base.WriteValue(value);
        if (value == null)
        {
            // The base call above has already advanced the write state, so only the header is
            // written; calling WriteNull would advance it a second time.
            WriteElementHeader(TypeNull);
            return;
        }

        WriteElementHeader(TypeString);
        WriteString(value);
    }

    /// <summary>A string value written from its characters, with no string made for them.</summary>
    public void WriteText(ReadOnlySpan<char> value)
    {
        // Takes the place of the base WriteValue call, so the write state still advances although
        // no string exists to pass on.
        SetWriteState(JsonToken.String, string.Empty);
        WriteElementHeader(TypeString);
        WriteString(value);
    }

    public override void WriteValue(int value)
    {
        base.WriteValue(value);
        WriteInteger(value);
    }

    public override void WriteValue(uint value)
    {
        // Tested before the base call, so a refused value changes neither the write state nor the
        // buffer. 3,000,000,000 throws here; it is not widened to a 64-bit element.
        if (value > int.MaxValue)
        {
            throw new JsonWriterException("Value is too large to fit in a signed 32 bit integer. BSON does not support unsigned values.");
        }

        base.WriteValue(value);
        WriteInteger((int)value);
    }

    public override void WriteValue(long value)
    {
        base.WriteValue(value);
        WriteLong(value);
    }

    public override void WriteValue(ulong value)
    {
        if (value > long.MaxValue)
        {
            throw new JsonWriterException("Value is too large to fit in a signed 64 bit integer. BSON does not support unsigned values.");
        }

        base.WriteValue(value);
        WriteLong((long)value);
    }

    public override void WriteValue(float value)
    {
        base.WriteValue(value);
        // Widened to a double, so 0.1f is stored as about 0.10000000149.
        WriteNumber(value);
    }

    public override void WriteValue(double value)
    {
        base.WriteValue(value);
        WriteNumber(value);
    }

    public override void WriteValue(decimal value)
    {
        base.WriteValue(value);
        WriteNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture));
    }

    public override void WriteValue(bool value)
    {
        base.WriteValue(value);
        WriteElementHeader(TypeBoolean);
        Reserve(1)[0] = value ? (byte)1 : (byte)0;
    }

    public override void WriteValue(short value)
    {
        base.WriteValue(value);
        WriteInteger(value);
    }

    public override void WriteValue(ushort value)
    {
        base.WriteValue(value);
        WriteInteger(value);
    }

    public override void WriteValue(byte value)
    {
        base.WriteValue(value);
        WriteInteger(value);
    }

    public override void WriteValue(sbyte value)
    {
        base.WriteValue(value);
        WriteInteger(value);
    }

    public override void WriteValue(char value)
    {
        base.WriteValue(value);
        WriteElementHeader(TypeString);
        WriteString(value.ToString(CultureInfo.InvariantCulture));
    }

    public override void WriteValue(DateTime value)
    {
        base.WriteValue(value);
        // ToUniversalTime takes a date of unspecified kind as local time, so under the default
        // setting such a date is shifted by the machine's offset.
        var date = DateTimeKindHandling switch
        {
            DateTimeKind.Utc => value.ToUniversalTime(),
            DateTimeKind.Local => value.ToLocalTime(),
            _ => value,
        };
        WriteDate(date.Ticks);
    }

    public override void WriteValue(DateTimeOffset value)
    {
        base.WriteValue(value);
        WriteDate(value.UtcTicks);
    }

    public override void WriteValue(byte[]? value)
    {
        if (value == null)
        {
            // Unlike the string overload, the base has not been called yet, so WriteNull does both
            // the state change and the header.
            WriteNull();
            return;
        }

        base.WriteValue(value);
        WriteBinary(BinaryGeneric, value);
    }

    public override void WriteValue(Guid value)
    {
        base.WriteValue(value);
        WriteBinary(BinaryUuid, value.ToByteArray());
    }

    public override void WriteValue(TimeSpan value)
    {
        base.WriteValue(value);
        WriteElementHeader(TypeString);
        WriteString(value.ToString());
    }

    public override void WriteValue(Uri? value)
    {
        if (value == null)
        {
            WriteNull();
            return;
        }

        base.WriteValue(value);
        WriteElementHeader(TypeString);
        WriteString(value.ToString());
    }

    public override void WriteComment(string? text) => throw new JsonWriterException("Cannot write JSON comment as BSON.");

    public override void WriteStartConstructor(string name) => throw new JsonWriterException("Cannot write JSON constructor as BSON.");

    /// <summary>
    /// Each BSON element needs its type byte, which unparsed JSON text does not supply.
    /// </summary>
    public override void WriteRaw(string? json) => throw new JsonWriterException("Cannot write raw JSON as BSON.");

    public override void WriteRawValue(string? json) => throw new JsonWriterException("Cannot write raw JSON as BSON.");

    protected override void Dispose(bool disposing)
    {
        // The base may close the writer and end documents still open, which writes to the buffer,
        // so it must run before the buffer goes back to the pool.
        base.Dispose(disposing);
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            // The empty array marks the buffer as returned, so a second disposal does not return
            // it twice.
            buffer = Array.Empty<byte>();
        }
    }

    protected override void WriteEnd(JsonToken token)
    {
        base.WriteEnd(token);
        var start = open[--depth].Start;
        Reserve(1)[0] = 0;
        // The length counts its own four bytes and the closing zero: an empty object is 4 + 1 = 5
        // bytes and stores 5.
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(start), length - start);
        finished = depth == 0;
    }

    private void StartDocument(byte type, bool isArray)
    {
        if (depth > 0)
        {
            // Must come before the push below: the header belongs to the parent, which is still
            // the top entry, and the new document starts after it. The root has no header.
            WriteElementHeader(type);
        }
        else if (finished)
        {
            throw new JsonWriterException("A BSON writer holds one document.");
        }

        if (depth == open.Length)
        {
            Array.Resize(ref open, depth * 2);
        }

        open[depth++] = new OpenDocument(length, isArray);
        // Holds the place of the length, which WriteEnd fills in; until then these bytes are
        // undefined.
        Reserve(4);
    }

    // The element's type and name: the property's, or an array member's index.
    private void WriteElementHeader(byte type)
    {
        if (depth == 0)
        {
            throw new JsonWriterException($"Error writing {TypeName(type)} value. BSON must start with an Object or Array.");
        }

        Reserve(1)[0] = type;
        // Taken by reference because the entry is a struct: on a copy, the raised count would be
        // lost.
        ref var parent = ref open[depth - 1];
        if (parent.IsArray)
        {
            // An int needs at most 11 characters, so that many are reserved and the unused ones
            // given back. Index 12 writes 2 bytes and moves the length back by 9.
            parent.Count.TryFormat(Reserve(11), out var written, default, CultureInfo.InvariantCulture);
            length -= 11 - written;
            parent.Count++;
        }
        else
        {
            WriteUtf8(propertyName ?? string.Empty);
        }

        Reserve(1)[0] = 0;
    }

    private void WriteInteger(int value)
    {
        WriteElementHeader(TypeInteger);
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
    }

    private void WriteLong(long value)
    {
        WriteElementHeader(TypeLong);
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
    }

    private void WriteNumber(double value)
    {
        WriteElementHeader(TypeNumber);
        BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);
    }

    private void WriteDate(long ticks)
    {
        WriteElementHeader(TypeDate);
        // A tick is 100 nanoseconds, so dividing by 10000 gives milliseconds since the start of
        // 1970. One second past it is 10,000,000 ticks and stores 1000; anything finer than a
        // millisecond is dropped.
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), (ticks - UnixEpochTicks) / 10000);
    }

    private void WriteBinary(byte subtype, byte[] data)
    {
        WriteElementHeader(TypeBinary);
        // This length counts the data alone, not the subtype byte that follows.
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), data.Length);
        Reserve(1)[0] = subtype;
        data.CopyTo(Reserve(data.Length));
    }

    // Its length with the closing zero, its bytes, the zero.
    private void WriteString(ReadOnlySpan<char> value)
    {
        // Kept as an offset, not a span, because writing the text may replace the buffer. For "hi"
        // the length has moved 4 + 2 + 1 = 7 bytes by the end, and 7 - 4 = 3 is stored.
        var at = length;
        Reserve(4);
        WriteUtf8(value);
        Reserve(1)[0] = 0;
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), length - at - 4);
    }

    private void WriteUtf8(ReadOnlySpan<char> value)
    {
        // Reserves the worst case so the text is encoded in one go, then gives the rest back: 2
        // characters reserve 9 bytes, and "hi" returns 7 of them.
        var room = Reserve(utf8.GetMaxByteCount(value.Length));
        var written = utf8.GetBytes(value, room);
        length -= room.Length - written;
    }

    /// <summary>
    /// Returns the next bytes and counts them as written. Rented memory is not cleared, so a caller
    /// must fill each byte or give it back by lowering the length. A span must not be used after
    /// the next call, which may swap the buffer and return the old one to the pool.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        if (length + count > buffer.Length)
        {
            // At least doubles, so a long document is not copied at each small write; one large
            // value gets the room it needs at once.
            var larger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + count));
            buffer.AsSpan(0, length).CopyTo(larger);
            if (buffer.Length > 0)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }

            buffer = larger;
        }

        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    /// <summary>
    /// Names a type for the error about a value outside any document. Objects and arrays have no
    /// name here, since either may be the root and so does not reach that error.
    /// </summary>
    private static string TypeName(byte type) => type switch
    {
        TypeNumber => "Number",
        TypeString => "String",
        TypeBinary => "Binary",
        TypeUndefined => "Undefined",
        TypeBoolean => "Boolean",
        TypeDate => "Date",
        TypeNull => "Null",
        TypeInteger => "Integer",
        TypeLong => "Long",
        _ => type.ToString(CultureInfo.InvariantCulture),
    };

    private struct OpenDocument
    {
        public OpenDocument(int start, bool isArray)
        {
            Start = start;
            IsArray = isArray;
        }

        public int Start { get; }

        public bool IsArray { get; }

        /// <summary>
        /// The index the next array member gets as its name; it stays 0 for an object.
        /// </summary>
        public int Count { get; set; }
    }
}
