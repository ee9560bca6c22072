/*
 * Feeds saved island texts to VIPIslandLogicComponent.ParseSaved and compares the islands read, in
 * order, and the number of errors logged.
 */
using Fernhollow.VipIslands;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The field save's "VIPIslandState" text as it is read back: outside input, read part by part.</summary>
[Collection(ServicesCollection.Name)]
public sealed class VipIslandSaveTextTests
{
    /// <summary>
    /// In "A:1.5,B:7,C:2" the states 1.5 and 7 each cost one error and drop their island, leaving
    /// C=Paid; "A,B:,:1," has no whole part and is passed over without an error.
    /// </summary>
    [Theory]
    [InlineData("main_vip_1:2,", "main_vip_1=Paid", 0)]
    [InlineData("A:2,,B:1", "A=Paid B=Broken", 0)]
    [InlineData("A:0,", "A=Fog", 0)]
    [InlineData("A:1,A:2,", "A=Broken", 0)]
    [InlineData("A,B:,:1,", "", 0)]
    [InlineData("A:x,B:1,", "B=Broken", 1)]
    [InlineData("A:1.5,B:7,C:2", "C=Paid", 2)]
    [InlineData("", "", 0)]
    public void EachWholePartGivesOneIslandTheFirstPartWinsAndABadStateIsSkippedWithOneLine(string text, string expected, int errors)
    {
        using var log = new LogCapture();

        var read = VIPIslandLogicComponent.ParseSaved(text);

        Assert.Equal(expected, string.Join(" ", read.Select(pair => pair.Key + "=" + pair.Value)));
        Assert.Equal(errors, log.Errors.Count);
    }
}
