/*
 * Checks that a piece's reward store survives being saved, both as the compact string of a single
 * item and as part of a whole field's JSON. Equal contents are not enough: the order of the
 * rewards must also come back, and a saved item may be fetched only once.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Rewards;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>The stores of a field's pieces through their compact save strings and back.</summary>
public sealed class RewardsSaveTests
{
    /// <summary>
    /// A count normally takes two UTF-16 units, one for each 16-bit half. If a half is a surrogate
    /// or 0xFFFD, the count takes six: 0x1D800 has the low half 0xD800, and 0xDFFF_0001 has the
    /// high half 0xDFFF.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0x1D800, 6)]
    [InlineData(0xFFFD, 6)]
    [InlineData(0xDFFF_0001, 6)]
    public void ACountInTheSurrogateRangeIsEscapedAndReadsBackEqual(long count, int countUnits)
    {
        var item = new RewardsSaveItem
        {
            Position = new BoardPosition(3, 4, 1),
            RewardAmount = 7,
            IsComplete = true,
            Reward = new Dictionary<int, int> { [1000101] = (int)count },
        };

        var text = new RewardsSaveItemJsonConverter().Serialize(item)!;
        var back = new RewardsSaveItemJsonConverter().Deserialize(text);

        // Five units of header, two for the type and then the count.
        Assert.Equal(5 + 2 + countUnits, text.Length);
        Assert.Equal(item.Reward, back.Reward);
        Assert.Equal((item.Position, 7, true), (back.Position, back.RewardAmount, back.IsComplete));
    }

    [Fact]
    public void AFieldsStoresComeBackOnTheirCellsOnceInTheirOrder()
    {
        var save = new FieldRewardsSaveComponent
        {
            Items =
            [
                new RewardsSaveItem { Position = new BoardPosition(1, 2, 1), RewardAmount = 4, Reward = new Dictionary<int, int> { [1000302] = 1, [1000101] = 0x1D800, [1000201] = 2 } },
                new RewardsSaveItem { Position = new BoardPosition(5, 0, 1), RewardAmount = 1, IsComplete = true, Reward = new Dictionary<int, int> { [1000101] = 1 } },
            ],
        };

        var json = JsonConvert.SerializeObject(save, SaveSerialization.Default);
        var loaded = JsonConvert.DeserializeObject<FieldRewardsSaveComponent>(json, SaveSerialization.Default)!;

        var first = loaded.GetSave(new BoardPosition(1, 2, 1))!;
        // The types are deliberately out of numeric order, so sorting anywhere on the way would
        // show.
        Assert.Equal(new[] { 1000302, 1000101, 1000201 }, first.Reward.Keys);
        Assert.Equal((4, false, 0x1D800), (first.RewardAmount, first.IsComplete, first.Reward[1000101]));
        // GetSave hands an item out once; a second request for the same cell finds nothing.
        Assert.Null(loaded.GetSave(new BoardPosition(1, 2, 1)));
        Assert.True(loaded.GetSave(new BoardPosition(5, 0, 1))!.IsComplete);
    }

    [Fact]
    public void ARepeatedTypeKeepsItsLastCount()
    {
        var converter = new RewardsSaveItemJsonConverter();
        var once = converter.Serialize(new RewardsSaveItem { Position = new BoardPosition(0, 0, 1), Reward = new Dictionary<int, int> { [7] = 1 } })!;
        var again = converter.Serialize(new RewardsSaveItem { Position = new BoardPosition(0, 0, 1), Reward = new Dictionary<int, int> { [7] = 3 } })!;

        // Cutting the five header units off the second string leaves its bare entry, so the joined
        // text has one header and type 7 twice. The later 3 replaces the 1; they are not added up.
        var back = converter.Deserialize(once + again[5..]);

        Assert.Equal(new Dictionary<int, int> { [7] = 3 }, back.Reward);
    }
}
