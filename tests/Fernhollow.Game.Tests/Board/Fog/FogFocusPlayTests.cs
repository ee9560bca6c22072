/*
 * Plays the shipped island through a touch board and measures how far the main camera stands from
 * the east fog before and after currency purchases. The constructor resets the shared services
 * before it builds the board, and Dispose takes the board down before it resets them again.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Board.Touch;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>The camera going to a fog the player can pay for, on the shipped island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogFocusPlayTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly MainBoardTouch board;

    public FogFocusPlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        board = new MainBoardTouch();
    }

    public void Dispose()
    {
        board.Dispose();
        services.StartClean();
    }

    private float CameraDistanceTo(int x, int y)
    {
        var at = board.Board.BoardDef!.GetPiecePosition(x, y);
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(camera.X, camera.Y));
    }

    [Fact]
    public void AManaGainThatPaysForTheEastFogMovesTheCameraThereAndCoinsDoNot()
    {
        // Starting from zero makes the later gain of five decisive, because nothing held
        // beforehand can have paid for the fog.
        Assert.Equal(0, (int)ProfileService.Current!.GetStorageItem(Currency.Mana.Name).Amount);
        var before = CameraDistanceTo(13, 6);
        Assert.True(before > 2f, $"the camera starts {before} from the east fog");

        // The condition given to RunUntil is never true, so the run uses up its limit of 120 and a
        // camera set moving by coins would have time to show it.
        CurrencyHelper.Purchase(Currency.Coins.Name, 5);
        board.Game.RunUntil(() => false, 120);
        Assert.Equal(before, CameraDistanceTo(13, 6), 0.01f);

        CurrencyHelper.Purchase(Currency.Mana.Name, 5);
        Assert.True(board.Game.RunUntil(() => CameraDistanceTo(13, 6) < 0.5f, 300), $"the camera stays {CameraDistanceTo(13, 6)} away");
    }
}
