/*
 * Covers the buffer that holds pieces which cannot be placed on the current field, and the
 * converter that packs its id-to-count map into text. The converter tests pin the packed layout,
 * its escapes and its failures on damaged input. The buffer tests start from an empty buffer with
 * main as the current field, add pieces, often through Fill, and check which ones each field lets
 * out.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Board.Fields;

[Collection(ServicesCollection.Name)]
public sealed class CrossFieldPieceBufferTests
{
    /// <summary>
    /// The three ids differ in where they may go: Island on main, Creature on zoo, Anywhere on
    /// main, zoo and event1. No id fits an unknown field name.
    /// </summary>
    private const int Island = PieceType.A1;
    private const int Creature = PieceType.CR_A1;
    private const int Anywhere = 22000101;

    private static readonly CrossFieldPieceBufferSaveItemJsonConverter Converter = new();

    private readonly CrossFieldPieceBuffer buffer = new();

    public CrossFieldPieceBufferTests(ServicesFixture services)
    {
        services.StartClean();
        // The piece table is static and may have been built by an earlier test, so it is
        // initialised only when needed.
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }

        GameFieldNames.CurrentFieldSource = static () => GameFieldNames.MAIN_FIELD_NAME;
        buffer.Load(null);
    }

    /// <summary>
    /// Each number takes two UTF-16 units, low half first. No pairs: 2 units of count plus 4 of
    /// padding make 6. One pair: 2 + 4 + 5 make 11.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "\0\0\0\0\0\0")]
    [InlineData(new[] { 7, 3 }, "\u0001\0\u0007\0\u0003\0\0\0\0\0\0")]
    public void TheStoredTextIsTheCountThePairsAndNPlusFourPaddingUnits(int[] pair, string expected)
    {
        var items = pair.Length == 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [pair[0]] = pair[1] };
        Assert.Equal(expected, Converter.Serialize(new CrossFieldPieceBufferSaveItem { Items = items }));
    }

    /// <summary>
    /// Halves such as 0xD800 are lone surrogates, which UTF-8 cannot carry, and U+FFFD itself marks
    /// an escape. For -3 the low half is 0xFFFD, so it must be escaped too.
    /// </summary>
    [Theory]
    [InlineData(0xD800)]
    [InlineData(0xFFFD)]
    [InlineData(0x7FFFDFFF)]
    [InlineData(-3)]
    public void EscapedIdsAndPaddingSurviveTheProfileBytes(int id)
    {
        var text = Converter.Serialize(new CrossFieldPieceBufferSaveItem { Items = new Dictionary<int, int> { [id] = 2, [Creature] = 1 } })!;
        var back = PackedTextTests.ThroughBson(text);
        Assert.Equal(text, back);
        Assert.Equal(new Dictionary<int, int> { [id] = 2, [Creature] = 1 }, Converter.Deserialize(back).Items);
    }

    /// <summary>
    /// In the second row U+FFFD followed by the digits FFFD stands for one low half; with the high
    /// half 0xFFFF the count is -3. The third row reads as 0x7FFFFFFF, far more pairs than the text
    /// holds.
    /// </summary>
    [Theory]
    [InlineData("\u0002\0\u0007\0\u0003\0", "a count past the end")]
    [InlineData("\uFFFDFFFD\uFFFF\0\0\0\0", "a negative count")]
    [InlineData("\uFFFF\u7FFF\0\0", "a huge count")]
    [InlineData("\u0001\0\u0007\0\u0003", "a pair cut short")]
    [InlineData("\u0001\0\uFFFD12", "an escape cut short")]
    public void ADamagedTextFailsTheReadNamingTheItem(string text, string why)
    {
        var error = Assert.Throws<JsonSerializationException>(() => Converter.Deserialize(text));
        Assert.True(error.Message.StartsWith("[CrossFieldPieceBufferSaveItem] => Deserialize:", StringComparison.Ordinal), why + ": " + error.Message);
    }

    [Fact]
    public void UnitsAfterThePairsAreIgnoredAndAnEmptyTextIsNoItem()
    {
        Assert.Equal(new Dictionary<int, int> { [7] = 3 }, Converter.Deserialize("\u0001\0\u0007\0\u0003\0xyz\u0001").Items);
        Assert.Null(Converter.Deserialize(string.Empty));
    }

    [Fact]
    public void TheBufferSharesTheSavedMapAndAddsUpCounts()
    {
        var save = new CrossFieldPieceBufferSaveItem { Items = new Dictionary<int, int>() };
        buffer.Load(save);
        buffer.AddPieceToBuffer(Creature, 2);
        buffer.AddPieceToBuffer(Creature, 3);
        Assert.Equal(new Dictionary<int, int> { [Creature] = 5 }, save.Items);
        // Load keeps the caller's map and Save returns that same object, so additions appear in
        // the save data without a separate copy step.
        Assert.Same(save.Items, buffer.Save().Items);
        Assert.Equal(5, buffer.GetCountOfPiecesInBuffer());
    }

    [Theory]
    [InlineData("main", new[] { Island, Anywhere })]
    [InlineData("zoo", new[] { Creature, Anywhere })]
    [InlineData("event1", new[] { Anywhere })]
    [InlineData("nowhere", new int[0])]
    public void PiecesComeOutForTheirFieldOnly(string field, int[] expected)
    {
        Fill();
        var taken = buffer.GetPiecesFromBuffer(field, false);
        Assert.Equal(expected.OrderBy(i => i), taken.Keys.OrderBy(i => i));
        // With false the call only looks: all three entries remain. The second call, with true,
        // removes exactly the ones it returned.
        Assert.Equal(3, buffer.Items.Count);

        buffer.GetPiecesFromBuffer(field, true);
        Assert.Equal(new[] { Island, Creature, Anywhere }.Except(expected).OrderBy(i => i), buffer.Items.Keys.OrderBy(i => i));
    }

    [Fact]
    public void OnlyThePiecesOfOtherFieldsGoIntoTheBuffer()
    {
        // The current field is main, so Island stays in the remaining map and Creature moves to
        // the buffer.
        buffer.AddToBufferPiecesWhichCanNotBePlacedToCurrentField(
            new Dictionary<int, int> { [Island] = 2, [Creature] = 1 }, out var remaining, out var added);
        Assert.Equal(new Dictionary<int, int> { [Island] = 2 }, remaining);
        Assert.Equal(new Dictionary<int, int> { [Creature] = 1 }, added);
        Assert.Equal(new Dictionary<int, int> { [Creature] = 1 }, buffer.Items);
        Assert.True(buffer.IsAnyPieceFromBufferCanNotBePlacedToCurrentField());
        Assert.False(buffer.IsAnyPieceFromBufferCanBePlacedToCurrentField());
        Assert.False(buffer.CanBePlacedToField(Anywhere, "nowhere"));
    }

    [Fact]
    public void ADeliveryTakesAwayExactlyWhatLanded()
    {
        Fill();
        buffer.AddPieceToBuffer(Island, 4);
        buffer.RemovePiecesFromBuffer(new Dictionary<int, int> { [Island] = 3, [Anywhere] = 1 });
        // Island is 2 + 4 - 3 = 3. Anywhere drops from 1 to 0 and its entry disappears, so no zero
        // counts are left in the map.
        Assert.Equal(new Dictionary<int, int> { [Island] = 3, [Creature] = 3 }, buffer.Items);
    }

    private void Fill()
    {
        buffer.AddPieceToBuffer(Island, 2);
        buffer.AddPieceToBuffer(Creature, 3);
        buffer.AddPieceToBuffer(Anywhere, 1);
    }
}
