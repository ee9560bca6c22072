/*
 * Drives the HUD of a running zoo and checks where the trade button shows, which icon it carries,
 * what a click opens while the feature's switch is off, and that toggling the switch is saved.
 * Reload carries the game from one field to another, and the button, the main window and the
 * switch are looked up afresh at each use, so no step relies on an object found before a reload.
 * StoredState reads the preferences file itself, so the saved value is checked apart from the one
 * held in memory.
 */
using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Pieces.Habitats.Trade;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The HUD's trade button: shown on the zoo only, its icon by the switch, its click, and the switch itself.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CreatureTradeButtonTests : IDisposable
{
    private readonly ZooBoard zoo;

    public CreatureTradeButtonTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static UIMainWindowView Main => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;

    /// <summary>
    /// Inactive children are searched too, so the button is found even where its group is hidden;
    /// Single fails if the HUD holds none or two.
    /// </summary>
    private static UITradeButtonViewController Button => Main.SceneObject.GetComponentsInChildren<UITradeButtonViewController>(true).Single();

    private static IKillswitchFeatureActuator Switch =>
        GameDataService.Current!.KillswitchDataManager!.FeatureActuators.Single(a => a.Id == CreatureTradeKillswitchFeature.FEATURE_ID);

    private void Reload(string field)
    {
        DevTools.DevTools.ReloadScene(field, false);
        Assert.True(zoo.Game.RunUntilShown());
        zoo.Game.Test.Seconds(1);
    }

    /// <summary>
    /// Null when the file has no such key, so a caller taking Value also proves that the state was
    /// written.
    /// </summary>
    private bool? StoredState() =>
        (bool?)JObject.Parse(File.ReadAllText(Path.Combine(zoo.Game.DataDir, Preferences.FileName)))["CreatureTrade_state"];

    [Fact]
    public void TheTradeItemShowsOnTheZooOnlyAlsoWhenEveryItemIsUnlockedAndAfterATravelBack()
    {
        Assert.True(Button.Group!.ActiveSelf);
        Assert.Equal(UITradeButtonViewController.EnableIcon, Button.ShownIcon);
        Assert.NotNull(Button.IconAnchor!.Icon);
        Assert.Equal("Trade", Button.Label!.Text);
        // Unlocking everything must not override the field rule: the button stays visible here,
        // and hidden on the other field below.
        Main.UnlockAllTutorialItems();
        Assert.True(Button.Group.ActiveSelf);

        Reload("main");
        Assert.False(Button.Group!.ActiveSelf);
        Main.UnlockAllTutorialItems();
        Assert.False(Button.Group.ActiveSelf);
    }

    [Fact]
    public void WithTheSwitchOffTheIconIsGreyAndTheClickOpensTheSwitchedOffMessage()
    {
        // The switch is flipped before the reload, so the icon is checked on a HUD shown with the
        // feature already off.
        Assert.True(Switch.TryTriggerState());
        Reload("zoo");

        Assert.Equal(UITradeButtonViewController.DisableIcon, Button.ShownIcon);
        Button.RootButton!.PointerClick(0);
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow), 300));

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.CreatureTradeWindow));
        Assert.Equal("Trading paused", UIService.Get.GetShowedView<UIMessageWindowView>(UIWindowType.MessageWindow)!.ShownRequest!.Title);
    }

    [Fact]
    public void TheSwitchToggledTwiceIsBackOnAndSavedEachTime()
    {
        Assert.True(Switch.State);
        Assert.True(GameDataService.Current!.FspTradeDataManager!.IsActive());

        Assert.True(Switch.TryTriggerState());
        // Memory and disk are compared as one pair, straight after the toggle and with no game
        // time in between, so the save cannot be a delayed one.
        Assert.Equal((false, false), (Switch.CachedState, StoredState()!.Value));
        Assert.False(GameDataService.Current.FspTradeDataManager.IsActive());

        Assert.True(Switch.TryTriggerState());
        Assert.Equal((true, true), (Switch.CachedState, StoredState()!.Value));
        Assert.True(GameDataService.Current.FspTradeDataManager.IsActive());
    }
}
