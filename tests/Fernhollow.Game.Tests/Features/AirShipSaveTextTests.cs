/*
 * Checks how an airship becomes one line of text and is read back, and two calculations of its
 * view, without starting a game. The text has three parts split by semicolons: position, skin
 * number, and cargo as alternating piece keys and counts. A shared converter serves the direct
 * round trips, while the save test reaches the converter through Json.NET.
 */
using System.Numerics;
using Fernhollow.AirShips;
using Newtonsoft.Json;
using Rect = Fernhollow.Engine.Rendering.Rect;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The airship's stored text, read and written in the invariant culture, and the pure rules of its view.</summary>
public sealed class AirShipSaveTextTests
{
    private static readonly AirShipSaveItemJsonConverter Converter = new();

    /// <summary>
    /// Cargo is a flat array of key and count pairs because attribute arguments cannot hold a
    /// dictionary. In the second row key 1000101 comes with 2 and then 5, and 2 stays.
    /// </summary>
    [Theory]
    [InlineData("3.5,-2;1;1000101,2,1000204,1", 3.5f, -2f, AirShipSkinType.Zoo, new[] { 1000101, 2, 1000204, 1 })]
    [InlineData("0,0;0;1000101,2,1000101,5", 0f, 0f, AirShipSkinType.Main, new[] { 1000101, 2 })]
    [InlineData("1.25,4;0;", 1.25f, 4f, AirShipSkinType.Main, new int[0])]
    public void AStoredTextReadsBackItsPlaceSkinAndCargoAndARepeatedKeyKeepsTheFirstCount(string text, float x, float y, AirShipSkinType skin, int[] cargo)
    {
        var item = Converter.Deserialize(text);

        Assert.Equal((new Vector2(x, y), skin), (item.Position, item.SkinType));
        var expected = new Dictionary<int, int>();
        for (var i = 0; i < cargo.Length; i += 2)
        {
            expected[cargo[i]] = cargo[i + 1];
        }

        Assert.Equal(expected, item.Payload);
    }

    [Fact]
    public void AWrittenItemKeepsItsCargoOrderAndReadsBackTheSame()
    {
        var item = new AirShipSaveItem(new Dictionary<int, int> { [1000204] = 1, [1000101] = 2 }, new Vector2(-7.5f, 12.125f), AirShipSkinType.Zoo);

        var text = Converter.Serialize(item);

        Assert.Equal("-7.5,12.125;1;1000204,1,1000101,2", text);
        var back = Converter.Deserialize(text!);
        Assert.Equal((item.Position, item.SkinType), (back.Position, back.SkinType));
        // Compared as lists, because dictionary equality would ignore the order of the entries.
        Assert.Equal(item.Payload.ToList(), back.Payload.ToList());
    }

    [Fact]
    public void ASaveWithAnUnreadableAirshipLoadsTheOthersAndLogsOneError()
    {
        using var log = new LogCapture();
        var json = "{\"SaveIsUsed\":true,\"AirShips\":[\"2,3;0;1000101,4\",\"x;y;z\",\"5,6;1;1000204,1\"]}";

        var save = JsonConvert.DeserializeObject<AirShipSaveComponent>(json)!;

        // Counts 4 and 1 belong to the first and third entries, so the middle one is dropped and
        // the order kept.
        Assert.Equal(new[] { 4, 1 }, save.Items!.Select(i => i.Payload.Values.Single()));
        Assert.Single(log.Errors, e => e.Contains(nameof(AirShipSaveItemJsonConverter)));
    }

    [Theory]
    [InlineData(1, "x1", 1f)]
    [InlineData(2, "x2", 0.7f)]
    [InlineData(3, "x3", 0.5f)]
    [InlineData(120, "x99+", 0.5f)]
    public void TheZooCounterAndPieceSizeFollowTheCargosSize(int count, string counter, float size)
    {
        Assert.Equal(counter, ZooAirShipView.CounterText(count));
        Assert.Equal(size, new ZooAirShipView().SizeFor(count));
    }

    [Theory]
    [InlineData(10f, 10f, 0f, 0f)]
    [InlineData(2f, 10f, 2.5f, 0f)]
    [InlineData(19f, 1f, -3.5f, 3.5f)]
    [InlineData(4.5f, 15.5f, 0f, 0f)]
    public void AnAirshipBeyondTheClampRegionShrunkByFourAndAHalfIsBroughtOntoItsEdge(float x, float y, float dx, float dy)
    {
        // Shrunk by 4.5, the region runs from 4.5 to 15.5 on both axes: x = 2 needs +2.5, x = 19
        // needs -3.5, y = 1 needs +3.5.
        var region = new Rect(0f, 0f, 20f, 20f);

        Assert.Equal(new Vector2(dx, dy), AirShipView.OffsetIntoRegion(region, new Vector2(x, y)));
    }
}
