/*
 * Pins the text format in which save items are packed, and shows that it survives the profile's
 * BSON. Pack runs one serializer on a small buffer and returns the characters written; ThroughBson
 * sends a text through the bytes and back. The tests build on these: exact texts first, then
 * reading back, then the errors for bad buffers, then the delimited forms. The last test compares
 * whole components, packed in place by the save, with what the converters give item by item.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Rewards;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

public sealed class PackedTextTests
{
    /// <summary>
    /// Integers are split into 16-bit units, lowest first, one character each. A unit in the
    /// surrogate range, or equal to the marker U+FFFD itself, is written as U+FFFD and four hex
    /// digits: 55296 is 0xD800, so it becomes the marker, "D800" and a zero unit. -3 is 0xFFFFFFFD,
    /// whose low unit is the marker, so that is escaped as well. In the life item, 100000 is
    /// 0x186A0 and gives 86A0, 0001 and two zero units. The sequence item puts the length before
    /// its Uid, but no count before the Hard bytes.
    /// </summary>
    public static TheoryData<string, string, string> WorkedExamples => new()
    {
        { "int 1", Pack(b => CustomSerializationExtension.SerializeToChars(1, ref b.Buffer, ref b.Offset), 2), "\u0001\u0000" },
        { "int 55296", Pack(b => CustomSerializationExtension.SerializeToChars(55296, ref b.Buffer, ref b.Offset), 2), "\uFFFDD800\u0000" },
        { "int -3", Pack(b => CustomSerializationExtension.SerializeToChars(-3, ref b.Buffer, ref b.Offset), 2), "\uFFFDFFFD\uFFFF" },
        { "long -3", Pack(b => CustomSerializationExtension.SerializeToChars(-3L, ref b.Buffer, ref b.Offset), 4), "\uFFFDFFFD\uFFFF\uFFFF\uFFFF" },
        { "short 5", Pack(b => CustomSerializationExtension.SerializeToChar((short)5, ref b.Buffer, ref b.Offset), 1), "\u0005" },
        { "byte 200", Pack(b => CustomSerializationExtension.SerializeToChar((byte)200, b.Buffer, ref b.Offset), 1), "\u00C8" },
        { "bool true", Pack(b => CustomSerializationExtension.SerializeToChar(true, b.Buffer, ref b.Offset), 1), "1" },
        {
            "life item",
            new LifeSaveItemJsonConverter().Serialize(new LifeSaveItem { Step = 2, Position = new BoardPosition(5, 9, 1), IsStartTimer = true, StartTimeTimer = 100000 })!,
            "\u0002\u0000\u0005\u00091\u86A0\u0001\u0000\u00000\u0000\u0000\u0000\u0000"
        },
        {
            "sequence item",
            new SequenceSaveItemJsonConverter().Serialize(new SequenceSaveItem { Uid = "ab", Seed = 12345, Count = 4, IsUsed = true, Hard = new List<byte> { 1, 0 } })!,
            "\u0002ab\u3039\u0000\u0004\u00001\u0001\u0000"
        },
    };

    [Theory]
    [MemberData(nameof(WorkedExamples))]
    public void WorkedExamplesPackAsGivenAndSurviveTheProfileBytes(string name, string packed, string expected)
    {
        Assert.True(expected == packed, name);
        Assert.Equal(expected, ThroughBson(packed));
    }

    /// <summary>
    /// The values cover units with and without an escape: -3 and 0x7FFFFFFD have the low unit FFFD,
    /// 55296 has a surrogate there, and int.MinValue needs no escape.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(55296)]
    [InlineData(int.MinValue)]
    [InlineData(0x7FFFFFFD)]
    public void IntegersReadBackFromTheirPackedText(int value)
    {
        var text = Pack(b => CustomSerializationExtension.SerializeToChars(value, ref b.Buffer, ref b.Offset), 2);
        var offset = 0;
        Assert.Equal(value, CustomSerializationExtension.DeserializeToInt(ThroughBson(text), ref offset));
        // The reader has to step over an escape as a whole, or the next field would be read from
        // the wrong place. For 55296 that is five characters for the low unit and one for the
        // high, six in all.
        Assert.Equal(text.Length, offset);
    }

    [Fact]
    public void ALongOfFourSurrogateUnitsTakesTwentyCharactersAndLowerCaseDigitsRead()
    {
        // All four units, DC01, DBFF, D900 and D800, are surrogates, so each takes five
        // characters. The literal is beyond long's positive range, hence the unchecked cast.
        const long value = unchecked((long)0xDC01_DBFF_D900_D800);
        var text = Pack(b => CustomSerializationExtension.SerializeToChars(value, ref b.Buffer, ref b.Offset), 4);
        Assert.Equal(20, text.Length);
        var offset = 0;
        // Lower-casing changes only the hex digits, as the marker has no case, so this checks that
        // the reader takes both forms.
        Assert.Equal(value, CustomSerializationExtension.DeserializeToLong(text.ToLowerInvariant(), ref offset));
    }

    /// <summary>
    /// Shows why the escape exists: a surrogate without its partner has no UTF-8 form, and BSON
    /// strings are UTF-8. U+0000 and U+FFFF come back unchanged and so need no escape.
    /// </summary>
    [Fact]
    public void AnUnescapedLoneSurrogateDoesNotSurviveTheProfileBytes()
    {
        Assert.NotEqual("\uD800", ThroughBson("\uD800"));
        Assert.Equal("\u0000\uFFFF", ThroughBson("\u0000\uFFFF"));
    }

    [Theory]
    [InlineData("int-null", "destination", "[int.SerializeToWrappedChars] => Destination buffer is null")]
    [InlineData("int-capacity", "destination", "[int.SerializeToWrappedChars] => Destination capacity is not enough: exist(1), need(2)")]
    [InlineData("int-offset", "destinationOffset", "[int.SerializeToWrappedChars] => Destination offset incorrect: exist(3), need(2), offset(2)")]
    [InlineData("long-capacity", "destination", "[long.SerializeToWrappedChars] => Destination capacity is not enough: exist(3), need(4)")]
    [InlineData("string-empty", "value", "[string.SerializeToChars] => String is null or empty")]
    [InlineData("string-capacity", "destination", "[string.SerializeToChars] => Destination capacity is not enough: exist(1), need(2)")]
    [InlineData("string-offset", "destinationOffset", "[string.SerializeToChars] => Destination offset incorrect: exist(3), need(2), offset(2)")]
    [InlineData("byte-offset", "destinationOffset", "[byte.SerializeToChar] => Destination offset incorrect: exist(1), need(1), offset(1)")]
    [InlineData("bool-null", "destination", "[bool.SerializeToChar] => Destination buffer is null")]
    public void PackingErrorsNameTheirCase(string @case, string parameter, string message)
    {
        // The last arm serves "bool-null" and any name without an arm of its own, so a new case
        // needs its arm here too. In the offset cases the buffer is large enough by itself, but
        // not from the offset on: two characters from offset 2 do not fit into three.
        Action pack = @case switch
        {
            "int-null" => () => { char[] b = null!; var o = 0; CustomSerializationExtension.SerializeToChars(1, ref b, ref o); },
            "int-capacity" => () => { var b = new char[1]; var o = 0; CustomSerializationExtension.SerializeToChars(1, ref b, ref o); },
            "int-offset" => () => { var b = new char[3]; var o = 2; CustomSerializationExtension.SerializeToChars(1, ref b, ref o); },
            "long-capacity" => () => { var b = new char[3]; var o = 0; CustomSerializationExtension.SerializeToChars(1L, ref b, ref o); },
            "string-empty" => () => { var o = 0; CustomSerializationExtension.SerializeToChars(string.Empty, new char[2], ref o); },
            "string-capacity" => () => { var o = 0; CustomSerializationExtension.SerializeToChars("ab", new char[1], ref o); },
            "string-offset" => () => { var o = 2; CustomSerializationExtension.SerializeToChars("ab", new char[3], ref o); },
            "byte-offset" => () => { var o = 1; CustomSerializationExtension.SerializeToChar((byte)1, new char[1], ref o); },
            _ => () => { var o = 0; CustomSerializationExtension.SerializeToChar(true, null!, ref o); },
        };
        // ThrowsAny accepts subclasses of ArgumentException, so the cases may differ in exception
        // type.
        var error = Assert.ThrowsAny<ArgumentException>(pack);
        Assert.Equal(parameter, error.ParamName);
        // Only the start is compared, because .NET appends the parameter name to the message.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DelimitedMapsAndPartsFollowTheirTexts()
    {
        Assert.Equal("1,2,3,4", DictionaryStringConverter.ToSaveString(new Dictionary<int, int> { [1] = 2, [3] = 4 }));
        Assert.Equal(string.Empty, DictionaryStringConverter.ToSaveString(new Dictionary<int, int>()));
        // The texts before index 2 are passed over, and the repeated key 1 keeps its first value,
        // 2, rather than taking 3.
        var map = DictionaryStringConverter.FromDataArray(new[] { "a", "b", "1", "2", "1", "3" }, int.Parse, int.Parse, 2, -1);
        Assert.Equal(new Dictionary<int, int> { [1] = 2 }, map);
        Assert.Equal("1.5,-2", SaveItemUtils.Vector2String(new System.Numerics.Vector2(1.5f, -2f)));
        // The empty part between two separators is kept, so later parts keep their index.
        Assert.Equal(new[] { "a", string.Empty, "b" }, SaveItemUtils.StringToStringArray("a;;b", ';'));
    }

    /// <summary>The text as a profile member, written to BSON and read back.</summary>
    /// <summary>
    /// The profile's save packs field items into a kept buffer and writes its characters: the stored texts are those the
    /// converters give one by one, escapes and varying widths included, and an item outside the packed range is left out.
    /// </summary>
    [Fact]
    public void FieldItemsWrittenInPlaceAreStoredAsTheirPackedTexts()
    {
        // The first start time needs four escapes and the third none, so the packed lengths differ
        // from item to item. The second item's X, 0xD800, is the one outside the packed range.
        var buildings = new FieldBuildingsSaveComponent
        {
            Items = new List<BuildingSaveItem>
            {
                new() { Id = 7, Position = new BoardPosition(3, 4, 1), State = BuildingState.InProgress, StartTime = unchecked((long)0xDC01_DBFF_D900_D800) },
                new() { Id = 8, Position = new BoardPosition(0xD800, 1, 1) },
                new() { Id = 9, Position = new BoardPosition(5, 6, 1), StartTime = 12 },
            },
        };
        var rewards = new FieldRewardsSaveComponent
        {
            Items = new List<RewardsSaveItem>
            {
                new() { Position = new BoardPosition(1, 2, 1), RewardAmount = 55296, Reward = new Dictionary<int, int> { [1] = 2, [3] = -3 } },
                new() { Position = new BoardPosition(2, 2, 1), IsComplete = true },
            },
        };

        Assert.Equal(Expected(buildings.Items, new BuildingSaveItemJsonConverter().Serialize), Stored(buildings, "Buildings"));
        Assert.Equal(Expected(rewards.Items, new RewardsSaveItemJsonConverter().Serialize), Stored(rewards, "Rewards"));
    }

    /// <summary>
    /// A converter answers null for an item it cannot pack; OfType drops the nulls, so the list has
    /// just the items that should be stored.
    /// </summary>
    private static List<string> Expected<T>(List<T> items, Func<T, string?> serialize) => items.Select(serialize).OfType<string>().ToList();

    /// <summary>
    /// Writes the whole component with the save's own settings, so the texts come from the in-place
    /// path and not from a direct converter call.
    /// </summary>
    private static List<string> Stored(object component, string member)
    {
        var bytes = SaveSerialization.ToBson(component, Newtonsoft.Json.JsonSerializer.Create(SaveSerialization.Default));
        return SaveSerialization.ParseBson(bytes)[member]!.Values<string>().OfType<string>().ToList();
    }

    internal static string ThroughBson(string text)
    {
        // The text is wrapped in an object because a BSON document has to be an object at its
        // root.
        var bytes = SaveSerialization.TokenToBson(new JObject { ["v"] = text });
        return (string)SaveSerialization.ParseBson(bytes)["v"]!;
    }

    /// <summary>
    /// The units are the number of characters without escapes, and only the starting size: escaped
    /// values need more, and the serializer then puts a larger array in place through the ref. That
    /// is why the text is taken from the buffer after the write, up to Offset.
    /// </summary>
    private static string Pack(Action<PackBuffer> write, int units)
    {
        var buffer = new PackBuffer { Buffer = new char[units] };
        write(buffer);
        return new string(buffer.Buffer, 0, buffer.Offset);
    }

    /// <summary>
    /// Holds the buffer and offset in fields, because a lambda can pass a field by ref but not a
    /// property, and the replaced array must be visible to Pack afterwards.
    /// </summary>
    private sealed class PackBuffer
    {
        public char[] Buffer = Array.Empty<char>();
        public int Offset;
    }
}
