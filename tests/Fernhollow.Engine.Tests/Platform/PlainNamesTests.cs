/*
 * Runs one list of names through the PlainNames checks and compares each result with a regular
 * expression for the same rule. A new name therefore needs no expected values, only an InlineData
 * line.
 */
using System.Text.RegularExpressions;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class PlainNamesTests
{
    // Each check against the rule it keeps, written as a pattern; "\z" where a pattern's "$" would also let a final
    // line break through.
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("Main_12")]
    [InlineData("_")]
    [InlineData("-")]
    [InlineData("shop-item_2")]
    [InlineData("a b")]
    [InlineData("a\n")]
    [InlineData("é")]
    [InlineData("\u0663")]
    [InlineData("ui/shop-item_2")]
    [InlineData("a/b/c")]
    [InlineData("/a")]
    [InlineData("a/")]
    [InlineData("a//b")]
    [InlineData("../a")]
    [InlineData("0f9A")]
    [InlineData("0fg")]
    [InlineData("0f9a")]
    public void EachCheckKeepsItsRule(string name)
    {
        Assert.Equal(Regex.IsMatch(name, "^[A-Za-z0-9_]+\\z"), PlainNames.IsWord(name));
        Assert.Equal(Regex.IsMatch(name, "^[A-Za-z0-9_-]+\\z"), PlainNames.IsHyphenatedWord(name));
        Assert.Equal(Regex.IsMatch(name, "^[A-Za-z0-9_-]+(/[A-Za-z0-9_-]+)*\\z"), PlainNames.IsHyphenatedPath(name));
        // "0f9A" passes here and fails the lower-case check; "0fg" fails both.
        Assert.Equal(Regex.IsMatch(name, "^[0-9A-Fa-f]+\\z"), PlainNames.IsHex(name));
        Assert.Equal(Regex.IsMatch(name, "^[0-9a-f]+\\z"), PlainNames.IsLowerHex(name));
    }
}
