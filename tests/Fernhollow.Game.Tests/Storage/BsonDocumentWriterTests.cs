/*
 * Holds the save's BSON output to the bytes that Newtonsoft's BsonDataWriter gives for the same
 * input. LibraryBytes makes the reference: it runs a writing action against the library's writer
 * and returns the result. Each test feeds the same token, object or calls to both sides, so a
 * difference can come only from the writers. The inputs are stored profiles, a sample with many
 * value types, roots that are refused, writers closed halfway and a root array.
 */
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>The save's streaming BSON writer writes the very bytes of the library's writer, which earlier builds used.</summary>
public sealed class BsonDocumentWriterTests
{
    /// <summary>
    /// Passes bare file names, sorted, so that the cases keep the same names and order on every
    /// machine; the test adds the folder again.
    /// </summary>
    public static TheoryData<string> StoredProfiles => new(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles"), "*.bin").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(StoredProfiles))]
    public void AStoredProfileIsWrittenToTheLibrarysBytesAndReadsBack(string file)
    {
        var token = SaveSerialization.ParseBson(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", file)));

        var written = SaveSerialization.TokenToBson(token);

        // The reference is the library's output for the parsed token, not the stored file's own
        // bytes.
        Assert.Equal(LibraryBytes(writer => token.WriteTo(writer)), written);
        Assert.True(JToken.DeepEquals(token, SaveSerialization.ParseBson(written)));
    }

    [Fact]
    public void EveryKindOfValueIsWrittenToTheLibrarysBytes()
    {
        var serializer = JsonSerializer.Create(SaveSerialization.Default);
        var sample = new Sample();

        // Both sides share one serializer, so converters and settings are the same and only the
        // writer differs.
        var written = SaveSerialization.ToBson(sample, serializer);

        Assert.Equal(LibraryBytes(writer => serializer.Serialize(writer, sample)), written);
        var read = SaveSerialization.ParseBson(written);
        // Reading values back guards against two outputs that agree but cannot be read. The tree
        // takes four bytes in UTF-8 and the ü two, so lengths counted in characters would show
        // here.
        Assert.Equal("🌲 fern ü", (string?)read["Text"]);
        Assert.Equal(3, read["Nested"]!.Count());
    }

    /// <summary>
    /// BSON needs a document or an array at its root, so a number, a string and null must be
    /// refused with the library's exception type.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData("root")]
    [InlineData(null)]
    public void AValueThatIsNoDocumentIsRefusedAsTheLibraryRefusesIt(object? value)
    {
        var serializer = JsonSerializer.Create(SaveSerialization.Default);

        Assert.Throws<JsonWriterException>(() => LibraryBytes(writer => serializer.Serialize(writer, value)));
        Assert.Throws<JsonWriterException>(() => SaveSerialization.ToBson(value, serializer));
    }

    // What a converter that stops short leaves: closing the writer ends what is open, as the library's does.
    [Theory]
    [InlineData("nothing")]
    [InlineData("an open document")]
    [InlineData("an open list in a document")]
    public void AWriterClosedEarlyEndsAsTheLibrarysDoes(string written)
    {
        // Stops without ending what it opened. The list case leaves two levels open, the array and
        // the object around it.
        void Write(JsonWriter writer)
        {
            if (written == "nothing")
            {
                return;
            }

            writer.WriteStartObject();
            writer.WritePropertyName("Version");
            writer.WriteValue(2);
            if (written == "an open list in a document")
            {
                writer.WritePropertyName("Items");
                writer.WriteStartArray();
                writer.WriteValue("first");
            }
        }

        using var ours = new BsonDocumentWriter();
        Write(ours);
        // Must come before ToArray, because closing is what ends the open levels.
        ours.Close();

        Assert.Equal(LibraryBytes(Write), ours.ToArray());
    }

    [Fact]
    public void ARootArrayIsADocumentOfIndexedMembers()
    {
        // BSON stores an array as a document whose member names are the indexes. Twelve items
        // reach "10" and "11", so names of two digits are covered as well.
        var array = new JArray(Enumerable.Range(0, 12).Select(i => new JValue(i)));

        Assert.Equal(LibraryBytes(writer => array.WriteTo(writer)), SaveSerialization.TokenToBson(array));
    }

    private static byte[] LibraryBytes(Action<JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, which ends open levels and flushes.
        // ToArray still works on a MemoryStream that has been closed. The Utc setting makes the
        // library convert local dates before writing them.
        using (var writer = new BsonDataWriter(stream) { DateTimeKindHandling = DateTimeKind.Utc })
        {
            write(writer);
        }

        return stream.ToArray();
    }

    private enum Kind
    {
        None,
        /// <summary>
        /// Numbered apart from its position, so writing the position 1 instead of the value 7 would
        /// be noticed.
        /// </summary>
        Tree = 7,
    }

    /// <summary>
    /// Each property is one case for the byte comparison, so a new kind of saved value can be
    /// covered by adding a property here.
    /// </summary>
    private sealed class Sample
    {
        public int Int { get; set; } = -42;
        /// <summary>
        /// 2 to the power of 40 does not fit in 32 bits, while SmallLong below would; together they
        /// test the choice of integer width.
        /// </summary>
        public long Long { get; set; } = 1L << 40;
        public long SmallLong { get; set; } = 3;
        public uint UInt { get; set; } = 7;
        public ulong ULong { get; set; } = 9;
        public short Short { get; set; } = -3;
        public ushort UShort { get; set; } = 65000;
        public byte Byte { get; set; } = 200;
        public sbyte SByte { get; set; } = -100;
        public float Float { get; set; } = 0.1f;
        public double Double { get; set; } = Math.PI;
        public decimal Decimal { get; set; } = 12.5m;
        public bool Yes { get; set; } = true;
        public bool No { get; set; }
        public char Char { get; set; } = 'é';
        public string Text { get; set; } = "🌲 fern ü";
        /// <summary>
        /// Half of a surrogate pair has no UTF-8 form, so both writers have to replace it in the
        /// same way.
        /// </summary>
        public string LoneSurrogate { get; set; } = "a\uD800b";
        public string Empty { get; set; } = string.Empty;
        public string? Missing { get; set; }
        public int? NoNumber { get; set; }
        public int? Number { get; set; } = 5;
        public Kind Kind { get; set; } = Kind.Tree;
        public DateTime UtcDate { get; set; } = new(2026, 12, 28, 21, 30, 15, 123, DateTimeKind.Utc);
        /// <summary>
        /// BSON counts milliseconds from 1970, so this date is negative: -315,619,199,999.
        /// </summary>
        public DateTime OldDate { get; set; } = new(1960, 1, 1, 0, 0, 0, 1, DateTimeKind.Utc);
        public DateTime LocalDate { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        public DateTimeOffset Offset { get; set; } = new(2026, 12, 28, 21, 30, 15, TimeSpan.FromHours(2));
        /// <summary>
        /// The zero inside shows that the data is measured by its length and does not end at a zero
        /// byte.
        /// </summary>
        public byte[] Bytes { get; set; } = { 1, 2, 3, 0, 255 };
        public byte[]? NoBytes { get; set; }
        public Guid Guid { get; set; } = new("0f8fad5b-d9cb-469f-a165-70867728950e");
        public TimeSpan Span { get; set; } = TimeSpan.FromSeconds(90.5);
        public Uri Uri { get; set; } = new("https://example.org/a?b=c");
        public List<object?> Mixed { get; set; } = new() { 1, "two", null, 3.5, new List<int>(), new Dictionary<string, int>() };
        /// <summary>
        /// Covers an empty document, a member name of two bytes and an empty member name.
        /// </summary>
        public List<Dictionary<string, int>> Nested { get; set; } = new() { new() { ["a"] = 1 }, new(), new() { ["ß"] = 2, [""] = 3 } };
        /// <summary>
        /// The indexes run from 0 to 119, so the member names have one, two and three digits.
        /// </summary>
        public int[] LongArray { get; set; } = Enumerable.Range(0, 120).ToArray();
        public Dictionary<string, string> Emptied { get; set; } = new();
    }
}
