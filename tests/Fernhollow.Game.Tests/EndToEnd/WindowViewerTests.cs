/*
 * Opens one window at a time in the viewer scene of the game, run inside the test process, and
 * checks the JSON dump the run leaves behind. A test builds a script of timed input lines, with
 * the mouse helper here or the element clicks of PlayedGame, and hands it to Run, which writes it
 * to disk, starts the game for a fixed number of frames and parses the dump. The assertions then
 * read the shown windows, the logged errors and the elements' texts and rectangles. The services
 * are shared through the collection, so they are reset before and after a run and again on
 * disposal.
 */
using System.Globalization;

using Fernhollow.App;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The window viewer of the real executable, headless: the kit's windows show, answer the mouse and close with the back key.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowViewerTests : IDisposable
{
    private readonly ServicesFixture services;
    /// <summary>
    /// Holds the data folder, the input script and the dump. xUnit creates a new instance of the
    /// class for each test case, so preferences written by one case stay out of the others.
    /// </summary>
    private readonly GameFolder root = new("fh-viewer-");

    public WindowViewerTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// Resets the services here as well, because a run that throws never reaches the second reset
    /// inside Run.
    /// </summary>
    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    /// <summary>
    /// Window, input script, and whether the window is still shown after the last frame. An empty
    /// script presses nothing, so such a window must stay up by itself. The clicks given as numbers
    /// are screen positions, so moving a button in a layout means changing them here.
    /// </summary>
    public static TheoryData<string, string, bool> Runs() => new()
    {
        { "DynamicGeneratedWindow", string.Empty, true },
        { "DynamicGeneratedWindow", Click(508, 606), false },
        { "DynamicGeneratedWindow", Click(770, 606), false },
        { "DynamicGeneratedWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "WidgetsDemoWindow", Click(640, 152) + Click(848, 152, 80), true },
        { "WidgetsDemoWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "CodexWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "InventoryWindow", string.Empty, true },
        { "InventoryWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "ChestMessageWindow", string.Empty, true },
        { "ChestMessageWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "UpgradeMonumentWindow", string.Empty, true },
        { "UpgradeMonumentWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "ItemUnlockedWindow", string.Empty, true },
        { "ItemUnlockedWindow", Click(60, 60, 45), false },
        { "CharacterUnlockedWindow", Click(60, 60, 45), false },
        { "MonumentUnlockedWindow", string.Empty, true },
        { "MonumentUnlockedWindow", Click(60, 60, 45), false },
        { "InstantRewardWindow", Click(60, 60, 45), false },
        { "NextLevelWindow", string.Empty, true },
        { "ZooNextLevelWindow", string.Empty, true },
        { "ZooNextLevelWindow", """{"frame": 90, "type": "key", "key": "Escape"}""", false },
        { "OrdersWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "ExtraWorkerWindow", string.Empty, true },
        { "ExtraWorkerWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "QuestWindow", string.Empty, true },
        { "QuestWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "DailyQuestWindow", string.Empty, true },
        { "DailyQuestWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "PromoCodeWindow", string.Empty, true },
        { "PromoCodeWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "PromoCodeWindow", """{"frame": 60, "type": "click", "element": "PromoCodeWindow/#BtnAccept"}""", false },
        { "ShortEventWindow", string.Empty, true },
        { "ShortEventWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "EventPreviewWindow", string.Empty, true },
        { "EventPreviewWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "SeasonalEventWindow", string.Empty, true },
        { "SeasonalEventWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "SeasonalEventWindow", """{"frame": 60, "type": "click", "element": "SeasonalEventWindow/#BtnMaskLeft"}""", false },
        { "SeasonalEventWindow", """{"frame": 60, "type": "click", "element": "SeasonalEventWindow/#BtnMaskRight"}""", false },
    };

    [Theory]
    [InlineData("ShortEventWindow")]
    [InlineData("EventPreviewWindow")]
    [InlineData("SeasonalEventWindow")]
    [InlineData("EventSecondWindow")]
    [InlineData("EventItemUpgradeWindow")]
    // A picture, hero or effect name that nothing draws would log an error line.
    public void TheEventPopupSamplesShowTheirPicturesHeroesAndEffectsWithoutAnError(string window)
    {
        var dump = Run(window, string.Empty, 90);

        // Asserted as a condition instead of an equality so that a failure prints the logged lines
        // and not just their count.
        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        Assert.Contains(window, ((JArray)dump["shownWindows"]!).Values<string>());
    }

    [Fact]
    // Without an error line: the season's how-to-play picture is drawn.
    public void TheSeasonsHowToPlayOpensTheHintWindowOnTopAndTheSeasonsWindowStays()
    {
        // The press comes at frame 60 of 120, which leaves the other half of the run for the hint
        // to open.
        var dump = Run("SeasonalEventWindow", PlayedGame.Click("SeasonalEventWindow/#BtnShow", 60), 120);

        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        // Both names must be in the list at the end: a hint that replaced the season's window
        // would fail the first check.
        var shown = ((JArray)dump["shownWindows"]!).Values<string>().ToList();
        Assert.Contains("SeasonalEventWindow", shown);
        Assert.Contains("EventHintWindow", shown);
    }

    [Theory]
    [InlineData("#BtnProgressHelp")]
    [InlineData("#BtnCreaturesHelp")]
    public void TheMonumentWindowsHelpButtonsOpenTheirPanels(string button)
    {
        var dump = Run("UpgradeMonumentWindow", PlayedGame.Click("UpgradeMonumentWindow/" + button, 80));

        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        // Both buttons lead to a window of this same name, so the expectation does not depend on
        // the case.
        Assert.Contains("DynamicGeneratedWindow", ((JArray)dump["shownWindows"]!).Values<string>());
    }

    [Fact]
    public void TheSampleOrdersWindowShowsItsRecipesAndPantryWithoutAnError()
    {
        // Three presses in one script, held over frames 60 to 62, 70 to 72 and 90 to 92. They must
        // not overlap, and the run goes on to frame 130 so that an error caused by the last one is
        // still logged.
        var dump = Run("OrdersWindow", Click(640, 142) + Click(560, 300, 70) + Click(848, 142, 90), 130);

        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        Assert.Contains("OrdersWindow", ((JArray)dump["shownWindows"]!).Values<string>());
    }

    [Fact]
    public void TheHabitatSampleShowsItsCreaturesWholeChainByName()
    {
        var dump = Run("HabitatInformationWindow", string.Empty, 90);

        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        // Single also checks the window itself: it throws when the layout lists it twice or not at
        // all.
        var window = dump["layout"]!.Single(w => (string?)w["name"] == "HabitatInformationWindow");
        var captions = window["elements"]!.Where(e => ((string)e["path"]!).EndsWith("/#Caption", StringComparison.Ordinal)).Select(e => (string?)e["text"]);
        // The sequences are compared in order, so the captions must be laid out from the egg up to
        // the crowned form, with none missing or extra.
        Assert.Equal(new[] { "Sky cub egg", "Baby sky cub", "Young sky cub", "Sky cub", "Crowned sky cub" }, captions);
    }

    [Fact]
    public void TheSampleCodexOpensOnTheIslandTabScrolledToTheGiftWithoutAnError()
    {
        var dump = Run("CodexWindow", string.Empty);

        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        var elements = dump["ui"]!.Single(w => (string)w["name"]! == "CodexWindow")["elements"]!;
        var paths = elements.Select(e => (string)e["path"]!).ToList();
        Assert.Contains(paths, p => p.EndsWith("/ToggleMain/#TabButton", StringComparison.Ordinal));
        Assert.Contains(paths, p => p.EndsWith("/ToggleCharacters/#TabButton", StringComparison.Ordinal));
        var gift = elements.Single(e => ((string)e["path"]!).EndsWith("/CodexItem_B2/#Tap", StringComparison.Ordinal));
        var rect = gift["rect"]!.Select(v => (float)v).ToArray();
        // The rectangle is x, y, width, height, so the cell must lie wholly between 100 and 720
        // from top to bottom. A cell at y 650 with height 100 ends at 750 and fails.
        Assert.True(rect[1] >= 100 && rect[1] + rect[3] <= 720, "the gift's cell is scrolled into view: " + string.Join(", ", rect));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1900, 600)]
    public void TheCodexFitsTheScreenWithItsCloseButtonAndEveryTabSideBySide(int width, int height)
    {
        var dump = Run("CodexWindow", string.Empty, 140, "--window-size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));

        var elements = dump["ui"]!.Single(w => (string)w["name"]! == "CodexWindow")["elements"]!;
        var close = elements.Single(e => (string)e["name"]! == "#BtnClose");
        // Sorted by left edge, because the overlap check below compares neighbours only.
        var tabs = elements.Where(e => (string)e["name"]! == "#TabButton").Select(Rect).OrderBy(r => r[0]).ToList();
        // Without the count a tab missing from the dump would go unnoticed, as the checks below
        // only look at the tabs they are given.
        Assert.Equal(6, tabs.Count);
        foreach (var rect in tabs.Append(Rect(close)))
        {
            Assert.True(rect[0] >= 0 && rect[1] >= 0 && rect[0] + rect[2] <= width && rect[1] + rect[3] <= height, $"{string.Join(", ", rect)} is not within {width} x {height}");
        }

        // Zipping the list with itself shifted by one gives the five neighbouring pairs of six
        // tabs. Half a pixel is allowed for rounding: a tab at 100 with width 80 ends at 180, so
        // the next may start at 179.5.
        Assert.All(tabs.Zip(tabs.Skip(1)), pair => Assert.True(pair.First[0] + pair.First[2] <= pair.Second[0] + 0.5f, "two tabs overlap"));

        static float[] Rect(JToken element) => element["rect"]!.Select(v => (float)v).ToArray();
    }

    [Fact]
    public void TheChestsInfoButtonOpensItsLootBoxOnceTheStripIsDraggedToIt()
    {
        // The strip glides to its left end, leaving the chest's button outside the viewport: nothing there to press.
        var info = PlayedGame.Click("DynamicGeneratedWindow/#InfoButton", 240);
        // The same press without the drag comes first, to show that it is the drag that brings the
        // button within reach.
        var hidden = Run("DynamicGeneratedWindow", info, 300);

        Assert.Contains("'DynamicGeneratedWindow/#InfoButton' is not shown", string.Join("\n", hidden["errorLines"]!));
        Assert.DoesNotContain("LootBoxWindow", ((JArray)hidden["shownWindows"]!).Values<string>());

        // Pulls the strip 200 pixels to the left in steps between frames 150 and 162, well before
        // the press at 240. The closing newline keeps the last event apart from the press appended
        // to it.
        var drag = string.Join("\n", new[] { (150, "down", 700), (153, "move", 650), (156, "move", 580), (159, "move", 500), (162, "up", 500) }
            .Select(static s => string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{s.Item1}}, "type": "{{s.Item2}}", "x": {{s.Item3}}, "y": 400}"""))) + "\n";
        var shown = Run("DynamicGeneratedWindow", drag + info, 300);

        Assert.True((int)shown["errors"]! == 0, string.Join("\n", shown["errorLines"]!));
        Assert.Contains("LootBoxWindow", ((JArray)shown["shownWindows"]!).Values<string>());
    }

    [Theory]
    [InlineData("MainWindow")]
    [InlineData("QuestWindow")]
    [InlineData("SocialQuestWindow")]
    [InlineData("DailyQuestWindow")]
    [InlineData("InventoryWindow")]
    [InlineData("OrdersWindow")]
    [InlineData("UpgradeMonumentWindow")]
    [InlineData("CreatureTradeWindow")]
    [InlineData("HabitatInformationWindow")]
    [InlineData("ChestMessageWindow")]
    [InlineData("MarketWindow")]
    [InlineData("EnergyLotteryWindow")]
    // The language stored in the data folder's preferences; each label is laid out as the player reads it.
    public void InFrenchAWindowShowsNoRawKeyAndNoEnglishText(string window)
    {
        // The preferences must be on disk before Run, since the game starts with this data folder.
        Directory.CreateDirectory(root.Data);
        File.WriteAllText(Path.Combine(root.Data, Fernhollow.Engine.Platform.Preferences.FileName), """{"CurrentLocalization": "French"}""");
        var english = Texts("English");
        var french = Texts("French");
        // English texts no French text reads the same: one of them on the screen is a label the game never put into French.
        var englishOnly = english.Values.Except(french.Values, StringComparer.Ordinal).ToHashSet(StringComparer.Ordinal);

        var dump = Run(window, string.Empty);

        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        // Elements without a text are dropped and markup tags are cut out, so "<b>Play</b>" is
        // compared as "Play". With the tags left in, an English label would match no entry of the
        // tables.
        var labels = dump["layout"]!.Single(w => (string)w["name"]! == window)["elements"]!
            .Select(static e => (string?)e["text"]).OfType<string>().Select(static text => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", string.Empty).Trim()).ToList();
        // The two checks below would pass on an empty list, so a window that laid out no text has
        // to fail here.
        Assert.NotEmpty(labels);
        // A label equal to a key of the table is a text that was never looked up.
        Assert.DoesNotContain(labels, english.ContainsKey);
        // A word spelled the same in both languages is not in this set, so it may appear on the
        // screen.
        Assert.DoesNotContain(labels, englishOnly.Contains);

        // The file is an array of objects with one property each, key to text. A record with more
        // or fewer properties, or a key that occurs twice, throws; a null text becomes an empty
        // one.
        static Dictionary<string, string> Texts(string language) =>
            JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "localization." + language + ".data"))).Cast<JObject>()
                .Select(static record => record.Properties().Single()).ToDictionary(static p => p.Name, static p => (string?)p.Value ?? string.Empty, StringComparer.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheViewerShowsTheWindowAndItsButtonsOrTheBackKeyCloseIt(string window, string script, bool shownAtEnd)
    {
        var dump = Run(window, script);

        // Compared with the expected value, so one theory covers both the windows that must stay
        // and those that must close.
        Assert.Equal(shownAtEnd, ((JArray)dump["shownWindows"]!).Values<string>().Contains(window));
    }

    /// <summary>
    /// A press at the given frame and its release two frames later, one JSON event per line:
    /// Click(60, 60, 45) goes down at 45 and up at 47. Both lines end in a newline, so clicks can
    /// be joined by plain concatenation.
    /// </summary>
    private static string Click(int x, int y, int frame = 60) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "type": "down", "x": {{x}}, "y": {{y}}}""") + "\n" +
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame + 2}}, "type": "up", "x": {{x}}, "y": {{y}}}""") + "\n";

    /// <summary>
    /// By default a press at frame 60 leaves 80 frames for a window to react. The options go after
    /// the window's name, at the end of the arguments.
    /// </summary>
    private JObject Run(string window, string script, int frames = 140, params string[] options)
    {
        services.StartClean();
        var dumpPath = Path.Combine(root.Root, "dump.json");
        var scriptPath = Path.Combine(root.Root, "input.jsonl");
        File.WriteAllText(scriptPath, script);
        var args = new[] { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", root.Data, "--dump", dumpPath, "--input", scriptPath, "--scene", "window-viewer", window }.Concat(options).ToArray();
        var error = new StringWriter();
        var code = GameApp.Run(args, new StringWriter(), error);
        // Reset before the exit code is checked, so a run that ends with a failure code leaves the
        // services clean too.
        services.StartClean();
        // Checked before the dump is read: a failed run then reports its own error output, and a
        // dump left by an earlier run of the same test is not taken for the new one.
        Assert.True(code == 0, $"exit {code}: {error}");
        return JObject.Parse(File.ReadAllText(dumpPath));
    }
}
