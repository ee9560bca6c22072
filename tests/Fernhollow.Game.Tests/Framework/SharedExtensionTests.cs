/*
 * Exercises the shared extension methods on plain values, enums, JSON tokens, flat lists read as
 * grids, scene transforms and an indented JSON writer. The tests are independent and use small
 * literal inputs, among them null, empty and unparsable ones. The hierarchy test creates its own
 * TestHost, and the test that switches the culture puts the old one back.
 */
using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Text;

using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Extensions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Framework;

public sealed class SharedExtensionTests
{
    [Flags]
    private enum Sample
    {
        None = 0,
        [Description("first")]
        One = 1,
        Two = 2,
        Four = 4,
    }

    private sealed class Target
    {
        public int A { get; set; }

        public object? B { get; set; }
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(10, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    [InlineData(4, false)]
    public void InRangeExcludesBothEnds(int value, bool expected) => Assert.Equal(expected, value.InRange(5, 10));

    [Fact]
    public void InRangeWorksOnDates()
    {
        var now = new DateTime(2024, 5, 1);
        Assert.True(now.InRange(now.AddSeconds(-1), now.AddSeconds(1)));
        // The value equals the lower bound here, so the range is open for dates just as it is for
        // integers.
        Assert.False(now.InRange(now, now.AddDays(1)));
    }

    [Fact]
    public void PrettyPrintListsTheZeroMemberFirstThenTheHeldFlags()
    {
        // None has no bits, so every value contains it and it is printed too. One | Four is 5,
        // which lacks the bit of Two. Each name is followed by a space, the last one included.
        Assert.Equal("None One Four ", (Sample.One | Sample.Four).PrettyPrint());
        // AsArray lists the members of the enum type, not the flags held by the value, so Two
        // gives all four.
        Assert.Equal(4, Sample.Two.AsArray().Length);
        Assert.Equal("first", Sample.One.GetAttribute<DescriptionAttribute>()!.Description);
        Assert.Null(Sample.Two.GetAttribute<DescriptionAttribute>());
    }

    /// <summary>
    /// A null receiver is accepted and gives an empty list like empty text does, and a delimiter
    /// may be longer than one character.
    /// </summary>
    [Theory]
    [InlineData("a,,b", ",", new[] { "a", "b" })]
    [InlineData("", ",", new string[0])]
    [InlineData(null, ",", new string[0])]
    [InlineData("x@@y", "@@", new[] { "x", "y" })]
    public void PlainStringsSplitDroppingEmptyParts(string? text, string delimiter, string[] expected) =>
        Assert.Equal(expected, text.DeserializePlainStringToList(delimiter));

    [Fact]
    public void PlainStringsJoinWithTheDefaultDelimiter()
    {
        Assert.Equal("a@@b", new[] { "a", "b" }.SerializeToPlainString());
        Assert.Equal(string.Empty, Array.Empty<string>().SerializeToPlainString(","));
    }

    [Fact]
    public void RemoveFieldsReachesEveryDepthIncludingObjectsInArrays()
    {
        // The name x occurs at the top, in a nested object, in an object within an array and in
        // one two arrays deep, where its value is itself an object and goes as a whole. Containers
        // that end up empty stay, hence [[{}]].
        var token = JToken.Parse("""{"x":1,"keep":{"x":2,"list":[{"x":3,"y":4}]},"arr":[[{"x":{"x":5}}]]}""");

        token.RemoveFields("x");

        Assert.Equal("""{"keep":{"list":[{"y":4}]},"arr":[[{}]]}""", token.ToString(Formatting.None));
        Assert.Null(((JToken?)null).RemoveFields("x"));
        // A plain value has no fields to remove and comes back unchanged; a null token gives null.
        Assert.Equal(7, (int)new JValue(7).RemoveFields("x")!);
    }

    [Fact]
    public void PopulateObjectNeverReadsTypeNames()
    {
        var target = new Target();
        // B is declared as object, the kind of property for which Json.NET would follow $type if
        // type name handling were on. It must stay a JObject, so the text cannot choose which
        // class is created.
        JToken.Parse("""{"A":3,"B":{"$type":"System.IO.FileInfo, System.IO.FileSystem","fileName":"x"}}""").PopulateObject(target);

        Assert.Equal(3, target.A);
        Assert.IsType<JObject>(target.B);
    }

    /// <summary>
    /// Text that is not a whole number gives the fallback: "1.5" is neither rounded nor cut to 1.
    /// </summary>
    [Theory]
    [InlineData("12", 5, 12)]
    [InlineData("1.5", 5, 5)]
    [InlineData("", 5, 5)]
    [InlineData(null, 5, 5)]
    public void TryParseOfIntegers(string? text, int fallback, int expected) => Assert.Equal(expected, text.TryParse(fallback));

    [Fact]
    public void TryParseOfFloatsTextAndOtherTypes()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the point as group separator, so parsing "1.5" under the current culture
        // would read 15 instead of 1.5.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5f, "1.5".TryParse(0f));
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even when the assertion fails,
            // or later tests would inherit it.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(2f, "x".TryParse(2f));
        Assert.Equal("text", "text".TryParse("fallback"));
        // A long is not parsed at all: the fallback 7 comes back although "3" is a valid number.
        Assert.Equal(7L, "3".TryParse(7L));
    }

    [Fact]
    public void GridCellsLieColumnByColumnAndFlipOnANonSquareGrid()
    {
        // 2 columns of 3: index = x * 3 + y.
        var size = (X: 2, Y: 3);
        var grid = Enumerable.Range(0, 6).ToList();
        // Each value equals its index, so reading (1, 1) gives 1 * 3 + 1 = 4.
        Assert.Equal(4, grid.GetAsTwoDimensional(size, 1, 1));
        grid.SetAsTwoDimensional(size, 0, 2, 20);
        Assert.Equal(20, grid[2]);
        // Puts the original value back, because the flips below start from copies of 0 to 5.
        grid[2] = 2;

        var flippedX = grid.ToList();
        // FlipX exchanges whole columns, so 3, 4, 5 moves in front of 0, 1, 2, while FlipY
        // reverses the three cells within each column. Doing both reverses the entire list, which
        // is why FlipXY needs no size.
        flippedX.FlipX(size);
        Assert.Equal(new[] { 3, 4, 5, 0, 1, 2 }, flippedX);

        var flippedY = grid.ToList();
        flippedY.FlipY(size);
        Assert.Equal(new[] { 2, 1, 0, 5, 4, 3 }, flippedY);

        var reversed = grid.ToList();
        reversed.FlipXY();
        Assert.Equal(new[] { 5, 4, 3, 2, 1, 0 }, reversed);

        // Cell (0, 0) is index 0 and cell (1, 2) is 1 * 3 + 2 = 5, so the first and last values
        // trade places.
        grid.SwapAsTwoDimensional(size, (0, 0), (1, 2));
        Assert.Equal(new[] { 5, 1, 2, 3, 4, 0 }, grid);
    }

    [Fact]
    public void RandomStringDrawsOnlyFromThePattern()
    {
        var text = RandomString.Get(200, "ab");
        Assert.Equal(200, text.Length);
        Assert.All(text, c => Assert.Contains(c, "ab"));
        // With no characters to draw from, the result is empty whatever length was asked for.
        Assert.Equal(string.Empty, RandomString.Get(3, string.Empty));
    }

    [Fact]
    public void TransformHelpersWalkTheHierarchy()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child", new Transform(), root);
        var hidden = new SceneObject("hidden", new Transform(), child);
        // The inactive object sits between child and leaf, so finding leaf, its path and its layer
        // shows that the helpers also walk through inactive objects.
        hidden.SetActive(false);
        var leaf = new SceneObject("leaf", new Transform(), hidden);

        Assert.Same(leaf, root.Transform.FindByNameInChildren("leaf"));
        Assert.Same(root, root.Transform.FindByNameInChildren("root"));
        Assert.Null(root.Transform.FindByNameInChildren("none"));
        Assert.Equal("root/child/hidden/leaf", leaf.Transform.GetFullPath());

        root.Transform.SetLayerRecursively(5);
        Assert.Equal(5, leaf.Layer);
        ((Transform?)null).SetLayerRecursively(3);

        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.SetLocalPositionY(7);
        Assert.Equal(new Vector3(1, 7, 3), child.Transform.LocalPosition);
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Position is in world space: with root at x = 10, a world x of 4 means a local x of -6.
        // The other two coordinates keep their values.
        child.Transform.SetPositionX(4);
        Assert.Equal(new Vector3(4, 7, 3), child.Transform.Position);
    }

    [Fact]
    public void IndentedWriterContinuesTheBaseWritersDepth()
    {
        var outer = new StringWriter();
        using var baseWriter = new JsonTextWriter(outer) { Formatting = Formatting.Indented };
        baseWriter.WriteStartObject();
        baseWriter.WritePropertyName("a");
        baseWriter.WriteStartObject();
        // Two objects are now open, so the base writer stands at depth 2, which is four spaces at
        // Json.NET's default of two per level.
        baseWriter.WritePropertyName("b");

        // A fixed line ending keeps the expected text the same on every platform.
        var inner = new StringWriter { NewLine = "\n" };
        using (var writer = new IndentedBaseJsonTextWriter(inner, baseWriter))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("c");
            writer.WriteStartArray();
            writer.WriteValue(1);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        // The opening brace follows a property name and gets no indent. The inner levels then
        // count on from depth 2: 6 spaces for "c", 8 for the array value and 4 for the closing
        // brace.
        var expected = new StringBuilder()
            .Append("{\n")
            .Append(new string(' ', 6)).Append("\"c\": [\n")
            .Append(new string(' ', 8)).Append("1\n")
            .Append(new string(' ', 6)).Append("]\n")
            .Append(new string(' ', 4)).Append('}')
            .ToString();
        Assert.Equal(expected, inner.ToString());
    }
}
