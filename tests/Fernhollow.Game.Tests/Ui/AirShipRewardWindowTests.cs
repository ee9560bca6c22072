/*
 * Runs the airship reward window inside a whole game session and reads the outcome from the
 * board's airship list, the profile's coin balance and the window's view. A test fills RewardDefs
 * on the cached model, or leaves them unset, before calling ShowWindow, because the rewards are
 * delivered at show. It then steps frames or seconds and taps through View.OnClick. The static
 * accessors look their object up on each use, and View is read only while the window is open.
 */
using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>"AirShipRewardWindow" on the running game: what it delivers at show, its icons, its tap gate and its clean-up.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AirShipRewardWindowTests : IDisposable
{
    private readonly RunningGame game;

    public AirShipRewardWindowTests(ServicesFixture services)
    {
        game = RunningGame.ShownInNewFolder(services, "fh-airship-window-");
        game.Test.Frames(30);
    }

    public void Dispose() => game.Dispose();

    private static AirShipLogicComponent Airships => BoardService.Current!.FirstBoard!.BoardLogic!.AirShipLogic!;

    private static UIAirShipRewardWindowModel Model => UIService.Get.GetCachedModel<UIAirShipRewardWindowModel>(UIWindowType.AirShipRewardWindow)!;

    private static UIAirShipRewardWindowView View => UIService.Get.GetShowedView<UIAirShipRewardWindowView>(UIWindowType.AirShipRewardWindow)!;

    private static int Coins => (int)ProfileService.Current!.GetStorageItem("Coins").Amount;

    [Fact]
    public void TwoDefsSumTheirPiecesIntoOneAirshipAddedAtShowGrantTheCoinsOnceAndFlyAnIconEach()
    {
        // The balance is read before the show, so the later checks measure only this window's five
        // coins.
        var coins = Coins;
        Model.RewardDefs = new List<UIAirShipRewardDef>
        {
            new(Vector3.Zero, new List<CurrencyPair> { new("A1", 2), new("Coins", 5) }),
            new(new Vector3(2f, 1f, 0f), new List<CurrencyPair> { new("A1", 1), new("B3", 1) }),
        };
        // The payload is ready before the window opens: A1 sums to 2 + 1 = 3 across the two defs,
        // and Coins stay out because they are a currency, not a piece.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 3, [PieceType.Parse("B3")] = 1 }, Model.Payload);

        UIService.Get.ShowWindow(UIWindowType.AirShipRewardWindow);
        game.Test.Frames(2);

        var ship = Assert.Single(Airships.Defs);
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 3, [PieceType.Parse("B3")] = 1 }, ship.Payload);
        Assert.Equal(2, View.RewardIcons.Count);
        // The picture holds one entry per piece, not per kind: three A1 and one B3 make four.
        Assert.Equal(4, View.AirShipPicture!.Pieces.Count);
        game.Test.Seconds(3);
        Assert.Equal(coins + 5, Coins);
        Assert.Empty(View.RewardIcons);

        View.OnClick();
        game.Test.Seconds(1.5);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.AirShipRewardWindow));
        Assert.Null(Model.Payload);
        // Closing must not deliver again, so coins and airship count are checked a second time
        // after the tap.
        Assert.Equal(coins + 5, Coins);
        Assert.Single(Airships.Defs);
    }

    [Fact]
    public void WithoutDefsThePendingEventRewardComesWithoutAnIconAndLeavesTheProfile()
    {
        var save = ProfileService.Current!.EventGameSave!;
        // RewardDefs stay unset here, so the window takes the reward waiting in the event save and
        // clears it there.
        save.AddReward(new CurrencyPair("A2", 2));

        UIService.Get.ShowWindow(UIWindowType.AirShipRewardWindow);
        game.Test.Frames(2);

        Assert.Equal(new Dictionary<int, int> { [PieceType.Parse("A2")] = 2 }, Assert.Single(Airships.Defs).Payload);
        Assert.Empty(View.RewardIcons);
        Assert.Null(save.EventGameReward);
    }

    [Fact]
    public void ATapBeforeTheShowCompletedDoesNothingAndTheTapLabelComesAfterThePanel()
    {
        Model.RewardDefs = new List<UIAirShipRewardDef> { new(Vector3.Zero, new List<CurrencyPair> { new("A1", 1) }) };
        UIService.Get.ShowWindow(UIWindowType.AirShipRewardWindow);
        game.Test.Frames(2);

        View.OnClick();
        game.Test.Seconds(0.5);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.AirShipRewardWindow));
        Assert.Null(View.TapToContinue);

        game.Test.Seconds(1.5);
        Assert.NotNull(View.TapToContinue);
        View.OnClick();
        game.Test.Seconds(0.5);
        // The closing animation is still running half a second after the accepted tap and has
        // ended by one second.
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.AirShipRewardWindow));
        game.Test.Seconds(0.5);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.AirShipRewardWindow));
    }

    /// <summary>
    /// On the right the direction turns a quarter counterclockwise, (x, y) to (-y, x), and on the
    /// left clockwise, (y, -x), then is scaled to length one. So (0, 2) on the right gives (-2, 0)
    /// and then (-1, 0), while the first two rows both end pointing up.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true, 0f, 1f)]
    [InlineData(-1f, 0f, false, 0f, 1f)]
    [InlineData(0f, 2f, true, -1f, 0f)]
    public void AnIconSwingsSidewaysTurnedByTheSideTheAirshipStandsOn(float dx, float dy, bool right, float sx, float sy)
    {
        var side = UIAirShipRewardWindowView.SideVector(new Vector2(dx, dy), right);

        Assert.Equal(sx, side.X, 4);
        Assert.Equal(sy, side.Y, 4);
    }
}
