/*
 * Checks the tap condition of a fog against a single fog definition that a case may spoil in one
 * respect, comparing both the returned verdict and IsDone. The constructor puts in place a profile
 * and game data that hold just what the condition needs, and gives the profile no mana.
 */
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Touch;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Touch;

/// <summary>The checks a tap on a fog runs, in order: the first that fails refuses.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogTouchTests : IDisposable
{
    private readonly ViewBoard board;
    private readonly UserProfile profile = new();
    private readonly FogsDataManager fogs = new();
    /// <summary>
    /// The fog's cell is listed with Z set to 0, while the tap arrives with the piece's own cached
    /// position.
    /// </summary>
    private readonly FogDef fog = new() { Uid = "fog1", Positions = { BoardFixture.At(0, 1).SetZ(0) } };

    public FogTouchTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a..", "...");
        profile.RegisterComponent(new UserPurchasesComponent());
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        var gameData = new GameDataManager();
        gameData.RegisterComponent(fogs);
        GameDataService.Instance.SetManager(gameData);
        board.Board.GameData = gameData;
        fogs.Fogs.Add(fog);
    }

    public void Dispose() => board.Dispose();

    public enum Setup
    {
        Open,
        NoFogThere,
        Inactive,
        PieceNotBuilt,
        ManaShort,
        FreeOfMana,
    }

    [Theory]
    [InlineData(Setup.Open, true)]
    [InlineData(Setup.NoFogThere, false)]
    [InlineData(Setup.Inactive, false)]
    [InlineData(Setup.PieceNotBuilt, false)]
    [InlineData(Setup.ManaShort, false)]
    [InlineData(Setup.FreeOfMana, true)]
    public void AFogOpensOnlyWhenActiveItsPieceBuiltAndItsManaAtHand(Setup setup, bool passes)
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var condition = new TouchReactionConditionFog();
        // No fog covers 2,0, so this tap finds no definition to check.
        var at = setup == Setup.NoFogThere ? BoardFixture.At(2, 0) : piece.CachedPosition;
        fog.IsActive = setup != Setup.Inactive;
        // With -1 the fog asks for no piece; B is one this setup has not built.
        fog.PieceId = setup == Setup.PieceNotBuilt ? BoardFixture.B : -1;
        // No price and a price of 0 both pass, while 5 mana is more than the profile has.
        fog.Price = setup switch
        {
            Setup.ManaShort => new CurrencyPair(Currency.Mana.Name, 5),
            Setup.FreeOfMana => new CurrencyPair(Currency.Mana.Name, 0),
            _ => null,
        };

        Assert.Equal(passes, condition.Check(at, piece));
        Assert.Equal(passes, condition.IsDone);
    }
}
