/*
 * Loads the shipped merge chains after a service reset and walks each character's chain through
 * MatchDefinitionComponent, forwards and to its end.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>The shipped chains let every character be assembled from its first fragment.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CharacterChainsFileTests
{
    [Fact]
    public void EveryCharacterChainWalksFromItsFirstFragmentToTheCharacter()
    {
        TQServices.ResetAll();
        var chains = new MatchDefinitionComponent(MatchDefinitionBuilder.Build());

        foreach (var key in new CharacterMatchActionBuilder().GetKeys())
        {
            // Integer division drops the last two digits: key 3000306 gives character 3000300, and
            // the expected chain is 3000301 to 3000306 followed by 3000300.
            var character = key / 100 * 100;
            var chain = chains.GetChain(key, true);
            Assert.Equal(Enumerable.Range(character + 1, key - character).Append(character), chain);
            Assert.Equal(character, chains.GetNext(key, false));
            // The character ends its chain, which GetNext reports as -1.
            Assert.Equal(-1, chains.GetNext(character, false));
            Assert.Equal(3, chains.GetPieceAmountForMatch(key));
        }

        Assert.Equal(new[] { PieceType.Soft1, PieceType.Soft1 + 1, PieceType.Soft1 + 2, PieceType.Soft1 + 3 }, chains.GetChain(PieceType.Soft1, true));
    }
}
