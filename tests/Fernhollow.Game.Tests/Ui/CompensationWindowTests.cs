/*
 * Opens the compensation window in a running game, once through the zoo panel's maximum-level
 * notice and once through a custom model carrying a coin reward. The tests read labels and reward
 * slots from the shown view, close the window by its button or the back key, and compare the
 * stored coins before and after. The helpers at the end fetch the view, a label's text, a
 * localized text and a stored amount.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Migration.Compensation;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The compensation window on the running game: the zoo's last-level notice, and a notice that hands something out.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CompensationWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;

    public CompensationWindowTests(ServicesFixture services)
    {
        this.services = services;
        game = RunningGame.ShownInNewFolder(services, "fh-compensation-");
        game.Test.Frames(30);
    }

    public void Dispose()
    {
        game.Dispose();
        // The shared services outlive this test, so they are reset once the game that used them is
        // gone.
        services.StartClean();
    }

    [Fact]
    public void The_last_zoo_level_notice_reads_its_own_texts_shows_no_rewards_and_goes_with_the_back_key()
    {
        UIZooExperiencePanelViewController.ShowMaximumNotice();
        game.Test.Seconds(1);

        var view = View();
        var model = Assert.IsType<UICompensationWindowModel>(view.Model);
        Assert.Equal(UIZooExperiencePanelViewController.MaxLevelUid, model.CustomUid);
        Assert.Equal(Text("window.maxlevel.message1"), Label(view, "#Message"));
        Assert.Equal(Text("common.button.ok"), Label(view, "#AcceptLabel"));
        Assert.False(view.GetElement("#RewardRow")!.SceneObject.ActiveSelf);

        // The back key is sent through the controller, and the second that follows gives the
        // window time to close.
        view.Controller!.OnBackButtonPress();
        game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.CompensationWindow));
    }

    /// <summary>
    /// Both ways of closing must lead to the same single grant, so the back key cannot lose the
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_notice_hands_out_is_granted_once_by_the_button_or_the_back_key(bool byBackKey)
    {
        var coins = Stored(Currency.Coins.Name);
        NonCachedWindowHelper.Show<UICompensationWindowModel>(UIWindowType.CompensationWindow, model =>
        {
            model.CustomTitle = "Sorry";
            model.CustomMessage = "A gift for the wait.";
            model.CustomButtonText = "Take";
            model.CustomReward = [new CurrencyPair(Currency.Coins.Name, 25)];
        }, false);
        game.Test.Seconds(1);
        var view = View();
        Assert.True(view.GetElement("#RewardRow")!.SceneObject.ActiveSelf);
        // One reward fills slot 0 only, and the unused slot 1 must be hidden.
        Assert.True(view.GetElement(CompensationWindowTemplates.RewardSlot + "0")!.SceneObject.ActiveSelf);
        Assert.False(view.GetElement(CompensationWindowTemplates.RewardSlot + "1")!.SceneObject.ActiveSelf);

        if (byBackKey)
        {
            view.Controller!.OnBackButtonPress();
        }
        else
        {
            // The button is pressed through a scripted input event, so the click has to find the
            // element by its path as a player's would.
            game.Play("""{"type": "click", "element": "CompensationWindow/#BtnAccept"}""" + "\n");
        }

        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.CompensationWindow), 600));
        // The extra seconds let a late or repeated grant show up; the balance must then be exactly
        // 25 higher.
        game.Test.Seconds(3);
        Assert.Equal(coins + 25, Stored(Currency.Coins.Name));
    }

    private static UICompensationWindowView View() =>
        UIService.Get.GetShowedView<UICompensationWindowView>(UIWindowType.CompensationWindow) ?? throw new InvalidOperationException("the compensation window is not shown");

    private static string? Label(UICompensationWindowView view, string name) => view.GetElement(name)!.SceneObject.GetComponent<ZPText>()!.Text;

    /// <summary>
    /// The key doubles as the fallback, so a missing text yields the key itself.
    /// </summary>
    private static string Text(string key) => Fernhollow.Data.Localization.LocalizationService.Get(key, key);

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount.Value;
}
