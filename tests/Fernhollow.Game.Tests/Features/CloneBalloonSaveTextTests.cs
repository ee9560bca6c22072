/*
 * Checks the balloon's stored text, which is position, piece and a 0 or 1 for the sale split by
 * semicolons, and how an offer uid is turned into a piece number. No game is started.
 */
using System.Numerics;
using Fernhollow.CloneBalloons;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The balloon's stored text and the piece an offer uid names.</summary>
public sealed class CloneBalloonSaveTextTests
{
    private static readonly CloneBalloonSaveItemJsonConverter Converter = new();

    [Theory]
    [InlineData(12.5f, 3.25f, 1000102, false, "12.5,3.25;1000102;0")]
    [InlineData(-1f, 0.5f, 1000204, true, "-1,0.5;1000204;1")]
    public void ABalloonIsStoredAsPlacePieceAndSale(float x, float y, int payload, bool sale, string text)
    {
        Assert.Equal(text, Converter.Serialize(new CloneBalloonSaveItem(new Vector2(x, y), payload, sale)));
        var back = Converter.Deserialize(text);
        Assert.Equal((new Vector2(x, y), payload, sale), (back.Position, back.Payload, back.IsSale));
    }

    [Fact]
    public void AnySaleNumberAboveZeroReadsAsOnSale() => Assert.True(Converter.Deserialize("1,2;1000102;7").IsSale);

    /// <summary>
    /// The number after the dash is the piece; the three CompleteHero names map to fixed pieces. A
    /// tail that is no number, a name without a dash and null all give int.MinValue, meaning no
    /// piece.
    /// </summary>
    [Theory]
    [InlineData("boost-3000500", 3000500)]
    [InlineData("pack-x", int.MinValue)]
    [InlineData("CompleteHero1", 3000400)]
    [InlineData("CompleteHero2", 3000500)]
    [InlineData("CompleteHero3", 3000600)]
    [InlineData("Starter", int.MinValue)]
    [InlineData(null, int.MinValue)]
    public void AnOfferUidNamesThePieceAfterItsLastDashOrACompletionPack(string? uid, int piece) =>
        Assert.Equal(piece, CloneBalloonKillerComponent.PieceOf(uid));
}
