using System.Text.RegularExpressions;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>What of a reader's message about a profile may reach a log or a player: quoted text goes, JSON paths stay.</summary>
public sealed class ProfileErrorTextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("Could not find file '/home/p/Fernhollow/user.profile'.", "Could not find file '…'.")]
    [InlineData("Unexpected character encountered while parsing value: 'x'. Path 'Field.Cells[2]', line 1, position 9.", "Unexpected character encountered while parsing value: '…'. Path 'Field.Cells[2]', line 1, position 9.")]
    [InlineData("Path 'a', then 'b' and 'c'", null)]
    [InlineData("'' and 'open", "'…' and 'open")]
    [InlineData("Path '' x", null)]
    [InlineData("no quotes", "no quotes")]
    public void QuotedFragmentsGoButPathsStay(string message, string? expected)
    {
        // The rule as a pattern; rows without an expected text only hold the scan to it.
        var byPattern = Regex.Replace(message, "(?<!Path )'[^']*'", "'…'");

        var text = ProfileManager<UserProfile>.SafeText(message);

        Assert.Equal(byPattern, text);
        if (expected != null)
        {
            Assert.Equal(expected, text);
        }
    }
}
