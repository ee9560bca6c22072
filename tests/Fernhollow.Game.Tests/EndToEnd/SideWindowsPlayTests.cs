/*
 * Opens the HUD's side windows and checks what they show, store and start. Most tests script taps
 * by frame number, let PlayedGame run the game to a given frame, and read the dump or the
 * preferences file it leaves. A second run on the same PlayedGame acts as a restart with the saved
 * data, while NewGame gives a fresh player. The last three tests keep a RunningGame in this
 * process instead, because they call window code directly and look at views between frames.
 */
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The HUD's side windows in the real game, as a player reaches them: settings, language, credits, restore and the travel map.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SideWindowsPlayTests : IDisposable
{
    /// <summary>
    /// Taps inside the settings come at frame 150 or later in these tests, which gives the window
    /// 50 frames or more to open.
    /// </summary>
    private static readonly string OpenSettings = PlayedGame.Click("#OptionsButton", 100);

    private readonly ServicesFixture services;
    /// <summary>
    /// A test may use several games, so they are gathered here and disposed together when it ends.
    /// </summary>
    private readonly List<PlayedGame> owned = new();

    public SideWindowsPlayTests(ServicesFixture services) => this.services = services;

    public void Dispose() => owned.ForEach(static g => g.Dispose());

    private static IEnumerable<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(static w => (string)w!);

    /// <summary>
    /// Flattens the elements of the named window into one sequence, which is empty when the dump
    /// has no such window. Several elements may carry the same name, as the language buttons do.
    /// </summary>
    private static IEnumerable<JToken> Elements(PlayedGame.Dump dump, string window) =>
        ((JArray)dump.Json["ui"]!).Where(w => (string?)w["name"] == window).SelectMany(w => (JArray)w["elements"]!);

    /// <summary>
    /// Gives the text of the first element with that name, or null when the window, the element or
    /// its text is missing, so a comparison fails instead of throwing.
    /// </summary>
    private static string? TextOf(PlayedGame.Dump dump, string window, string element) =>
        (string?)Elements(dump, window).FirstOrDefault(e => (string?)e["name"] == element)?["text"];

    /// <summary>
    /// Reads the file anew at each call, so a call after a run sees what that run stored. A key
    /// that was never written reads as null.
    /// </summary>
    private static JObject Preferences(PlayedGame game) => JObject.Parse(File.ReadAllText(Path.Combine(game.DataDir, "preferences.json")));

    private PlayedGame NewGame()
    {
        var game = new PlayedGame(services);
        owned.Add(game);
        return game;
    }

    /// <summary>
    /// The logged error lines become the failure message, so a failed run shows what went wrong and
    /// not just a count.
    /// </summary>
    private static void AssertClean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    [Fact]
    public void SwitchingSoundOffInTheSettingsStoresZeroAndStaysOffAfterARestart()
    {
        var game = NewGame();
        var dump = game.Run(300, OpenSettings + PlayedGame.Click("SettingsWindow/#BtnSound", 160));

        Assert.Contains(UIWindowType.SettingsWindow, Shown(dump));
        Assert.Equal(0f, (float)Preferences(game)["USER_SETTINGS_SOUND_TAG_SOUND"]!);
        // The missing key shows that the tap on sound left the music setting unwritten.
        Assert.Null(Preferences(game)["USER_SETTINGS_SOUND_TAG_MUSIC"]);
        AssertClean(dump);

        // This run taps the music alone, so a zero for the sound can only have lasted from the
        // first run.
        var again = game.Run(300, OpenSettings + PlayedGame.Click("SettingsWindow/#BtnMusic", 160));
        Assert.Equal(0f, (float)Preferences(game)["USER_SETTINGS_SOUND_TAG_SOUND"]!);
        Assert.Equal(0f, (float)Preferences(game)["USER_SETTINGS_SOUND_TAG_MUSIC"]!);
        AssertClean(again);
    }

    [Fact]
    public void TheLanguageWindowOffersFrenchAndChoosingItReloadsTheIslandInFrench()
    {
        var game = NewGame();
        // The settings are tapped at frame 100 and the language button at 150; both runs below
        // start from this script because an open window does not outlive its run.
        var openLanguage = OpenSettings + PlayedGame.Click("SettingsWindow/#BtnLanguage", 150);
        // The run lasts until the list's show has completed, whatever the start-up's preload takes.
        var list = game.Run(240, openLanguage);

        Assert.Contains(UIWindowType.ChooseLanguageWindow, Shown(list));
        // The two language buttons share one name, so they are told apart by their order: the
        // first cannot be pressed, the second can.
        var flags = Elements(list, UIWindowType.ChooseLanguageWindow).Where(e => (string?)e["name"] == "#Button").ToList();
        Assert.Equal(new[] { false, true }, flags.Select(f => (bool)f["interactable"]!));

        var french = game.Run(700, openLanguage + PlayedGame.Click("ChooseLanguageWindow/#Button", 200) + PlayedGame.Click("ChooseLanguageWindow/#Button", 201));

        Assert.Equal("French", (string?)Preferences(game)["CurrentLocalization"]);
        // The translated shop button and the current field together show that the reload finished
        // and ended on the main island.
        Assert.Equal("Marché", TextOf(french, UIWindowType.MainWindow, "#ShopButton"));
        Assert.Equal("main", (string?)french.Json["currentField"]);
        AssertClean(french);
    }

    [Theory]
    [InlineData("SettingsWindow/#BtnCredits", UIWindowType.CreditsWindow)]
    [InlineData("SettingsWindow/#BtnRestore", UIWindowType.MessageWindow)]
    public void TheSettingsButtonsOpenTheirWindows(string button, string window)
    {
        // Each row gets its own new game, and the 100 frames after the tap let the window open.
        var dump = NewGame().Run(260, OpenSettings + PlayedGame.Click(button, 160));

        Assert.Contains(window, Shown(dump));
        AssertClean(dump);
    }

    [Fact]
    public void TheTravelButtonWaitsForLevelEightAndOpensTheMapWithTheZooLockedBelowItsLevel()
    {
        // A game without the grant is the counterpart: its HUD must not list the travel button.
        var hidden = NewGame().Run(150);
        Assert.DoesNotContain(Elements(hidden, UIWindowType.MainWindow), e => (string?)e["name"] == "#ZooButton");

        var game = NewGame();
        // Levels are granted like a currency, on top of what the player has: a new game is at
        // level 1, so 7 more make 8. The next test grants 9 to reach 10.
        const string grant = """{"frame": 60, "type": "grant", "currency": "Level", "amount": 7}""" + "\n";
        // The grant comes at 60, the settings tap at 100, Escape at 140 and the travel button at
        // 200, so the map has 60 frames to open.
        var map = game.Run(260, grant + OpenSettings + """{"frame": 140, "type": "key", "key": "Escape"}""" + "\n" + PlayedGame.Click("#ZooButton", 200));

        Assert.Contains(UIWindowType.NavigationWindow, Shown(map));
        Assert.Equal("Learn more", TextOf(map, UIWindowType.NavigationWindow, "#InfoButton"));
        AssertClean(map);

        // A new game is used because levels are saved: granting 7 again to the one above would
        // take it from 8 to 15.
        var help = NewGame().Run(320, grant + OpenSettings + """{"frame": 140, "type": "key", "key": "Escape"}""" + "\n" + PlayedGame.Click("#ZooButton", 200) + PlayedGame.Click("NavigationWindow/#InfoButton", 260));
        Assert.Contains(UIWindowType.DynamicGeneratedWindow, Shown(help));
        AssertClean(help);
    }

    [Fact]
    public void AtLevelTenTheMapTakesThePlayerToTheZooAndBackHome()
    {
        var game = NewGame();
        const string grant = """{"frame": 60, "type": "grant", "currency": "Level", "amount": 9}""" + "\n";
        // The travel tap at 260 leaves 240 frames to change the field before the dump is taken.
        var zoo = game.Run(500, grant + OpenSettings + """{"frame": 140, "type": "key", "key": "Escape"}""" + "\n"
            + PlayedGame.Click("#ZooButton", 200) + PlayedGame.Click("NavigationWindow/#TravelButton", 260));

        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        AssertClean(zoo);

        // On the zoo the map's only live travel button is the home island's.
        var home = game.Run(400, PlayedGame.Click("#ZooButton", 90) + PlayedGame.Click("NavigationWindow/#TravelButton", 160));

        // The run home had no grant in its script, so the travel button was there thanks to the
        // saved level, and the map opened from the zoo the first run had saved.
        Assert.Equal("main", (string?)home.Json["currentField"]);
        AssertClean(home);
    }

    [Fact]
    public void TheWaitWindowIsUpOnlyWhileASupportRequestRuns()
    {
        // The data lies in a folder of an owned PlayedGame; the running game is disposed as the
        // method ends, before Dispose clears that folder.
        using var running = new RunningGame(Path.Combine(NewGame().Root, "support"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(30);
        var record = new ClientSupportDef { Id = "r1", StartMessage = "<b>Hello</b>", Data = """{"configUpdate": {"method": "fields", "version": "*", "data": {}}}""" };

        // The wait window is put up by hand, as if a request were running, so that the arriving
        // record has something to close.
        UIWaitWindowView.Show(null);
        UISettingsWindowView.OnSupportRecord(record);
        running.Test.Frames(40);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.WaitWindow));
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MessageWindow));

        // No backend host answers, so the consume fails: its error shows and the wait window goes.
        UISettingsWindowView.Consume(record);
        // Checked before any frame is stepped: the window must be up as soon as the call returns.
        // The 40 frames after it are for the failure to arrive.
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.WaitWindow));
        running.Test.Frames(40);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.WaitWindow));
    }

    [Fact]
    public void EachLootBoxOpenerShowsItsSlotsAndASecondTapOnAnInfoButtonHidesTheHint()
    {
        using var running = new RunningGame(Path.Combine(NewGame().Root, "loot"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(30);
        var chest = Fernhollow.Pieces.Types.PieceType.CH1_A;
        var data = Fernhollow.Board.BoardService.Current!.FirstBoard!.GameData;

        // The three openers lead to the same window type, each with its own arguments.
        foreach (var open in new Action[]
        {
            () => UILootBoxWindowController.OpenBoxProbabilityWindow(data, chest, 1, string.Empty),
            () => UILootBoxWindowController.OpenMultiProbabilityWindow(data, "Offer", [chest]),
            () => UILootBoxWindowController.OpenChestProbabilityWindow(data, chest, 2, string.Empty),
        })
        {
            // The window of the pass before is closed and given 60 frames to go, so finding it
            // shown below is the work of this opener.
            UIService.Get.CloseWindow(UIWindowType.LootBoxWindow, false);
            running.Test.Frames(60);
            open();
            running.Test.Frames(60);
            Assert.True(UIService.Get.IsWindowShowed(UIWindowType.LootBoxWindow));
        }

        // The loop closes before it opens, so the window still up is the one from the last opener,
        // the chest with an amount of 2, and the checks below read that one.
        var view = UIService.Get.GetShowedView<UILootBoxWindowView>(UIWindowType.LootBoxWindow)!;
        var model = (UILootBoxWindowModel)view.Model!;
        Assert.Equal("Small grove chest", model.Title);
        Assert.Equal("6 pieces of the grove", model.Probability["Main"].Title);
        var slot = (UILootBoxElementViewController)Assert.Single(view.Content!.Tabs);
        // The weights are compared in the order the slot shows them, and they add up to 100%.
        Assert.Equal(new[] { "60%", "30%", "10%" }, slot.ContentWeights!.Tabs.Select(cell => ((Fernhollow.Ui.Widgets.Lists.UISimpleScrollElementViewController)cell).Label!.Text));

        slot.InfoButton!.PointerClick(0);
        running.Test.Frames(20);
        // The view's target is the button whose hint is out; the second tap on the same button
        // sets it back to null.
        Assert.Same(slot.InfoButton.CachedTransform, view.Target);
        slot.InfoButton.PointerClick(0);
        running.Test.Frames(20);
        Assert.Null(view.Target);
    }

    [Fact]
    public void ATravelToTheCurrentFieldOrToNoFieldOnlyUnlocksTheMap()
    {
        using var running = new RunningGame(Path.Combine(NewGame().Root, "travel"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(30);
        var lands = Fernhollow.Data.GameDataService.Current!.NavigationManager!.LoadLands(false);
        WindowOpener.Show<UINavigationWindowModel>(UIWindowType.NavigationWindow, model => model.FillNavigationDefs(lands));
        running.Test.Frames(60);
        var view = UIService.Get.GetShowedView<UINavigationWindowView>(UIWindowType.NavigationWindow)!;
        Assert.Null(view.Airship);
        var main = view.GetElementByField("main")!.CachedElement!;
        // The current field's entry hides its travel button, so the loop below has to call the
        // travel logic itself.
        Assert.True(main.IsInCurrentScene);
        Assert.False(main.TravelButton!.SceneObject.ActiveSelf);

        // The first name is the field the player is on, the second matches no field. Both passes
        // use the same view, so the first must leave the map usable for the second.
        foreach (var field in new[] { "main", "nowhere" })
        {
            view.LaunchTravelLogic(System.Numerics.Vector2.Zero, new Fernhollow.Data.Tables.NavigationDef { FieldName = field });
            running.Test.Frames(5);
            // An unlocked map that is still open, with the game still shown, means that no travel
            // has begun.
            Assert.False(view.IsLocked);
            Assert.True(UIService.Get.IsWindowShowed(UIWindowType.NavigationWindow));
            Assert.True(Fernhollow.Framework.Startup.MainSceneInitilizer.IsGameShown);
        }
    }
}
