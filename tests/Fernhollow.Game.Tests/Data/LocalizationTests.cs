/*
 * Runs the localization start-up step and its manager against the shipped texts or against small
 * content folders built by LanguageFixture. A typical test prepares the content and the stored
 * language first, then executes the step, which chooses a language and puts a manager behind
 * LocalizationService, and finally looks up texts or switches. Preferences, LocalizationService,
 * the font settings and the engine log are shared static state. The constructor therefore starts
 * clean, and tests undo the culture change and log subscriptions they make.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Data;

/// <summary>Language choice, text look-ups and switching, and labels that follow the language.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Temporary folder for the test's preferences and, where a test needs its own languages, for a
    /// content folder under its root.
    /// </summary>
    private readonly GameFolder folder = new("fh-lang-");

    public LocalizationTests(ServicesFixture services)
    {
        services.StartClean();
        // The tests write the stored language to Preferences.Shared before they run the step, so
        // the preferences must be in place by now.
        folder.SharePreferences();
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void WithEnglishStoredTheStepLoadsOurTexts()
    {
        Preferences.Shared!.SetString(BrambletonLocalizationManager.SAVE_KEY, "English");
        new LocalizationInitComponent().Execute();
        Assert.Equal("OK", LocalizationService.Get("common.button.ok", true));
        Assert.Equal("no.such.key", LocalizationService.Get("no.such.key", true));
        // The flag makes no difference for a missing key: both calls return the key, and the
        // overload with a default text returns that default.
        Assert.Equal("no.such.key", LocalizationService.Get("no.such.key", false));
        Assert.Equal("fallback", LocalizationService.Get("no.such.key", "fallback"));
        // The text must hold a real line break, not a backslash followed by n.
        Assert.Contains("\n", LocalizationService.Get("window.quit.message"));
        Assert.Equal("English", LocalizationService.CurrentLocalization);
        Assert.All(FontsSettings.Current!.Styles!, s => Assert.Equal(LocalizationBundlesHelper.DEFAULT_FONT_ASSET, s.FontAssetName));
    }

    [Fact]
    public void AnUnsupportedLanguageIsRefusedWithoutAnEvent()
    {
        new LocalizationInitComponent().Execute();
        var manager = LocalizationService.Current!;
        var raised = 0;
        // Counts the notifications, because labels refresh on this event and a refused switch must
        // not trigger them.
        manager.OnLocalizationChangedEvent += () => raised++;
        Assert.False(manager.SwitchLocalization("German"));
        // The language name becomes part of a file path in DataPathOf, so a name that is not on
        // the supported list is refused even if its path would lead to a real file.
        Assert.False(manager.SwitchLocalization("../English"));
        Assert.Equal(0, raised);
        Assert.True(manager.SwitchLocalization("English"));
        Assert.Equal(1, raised);
        // An unknown language gives index 0, not -1, so the result alone does not tell whether the
        // language is supported.
        Assert.Equal(0, manager.GetIndexForLocalization("Klingon"));
    }

    /// <summary>
    /// System names are first mapped to the names used here: Belarusian leads to Russian, and
    /// "Chinese (Simplified)" loses its space and brackets. A language that is not offered, or an
    /// empty name, ends in English.
    /// </summary>
    [Theory]
    [InlineData("Belarusian", "Russian")]
    [InlineData("German", "German")]
    [InlineData("Chinese (Simplified)", "ChineseSimplified")]
    [InlineData("Italian", "English")]
    [InlineData("", "English")]
    public void TheSystemLanguageIsChosenWhenOffered(string system, string expected)
    {
        var manager = new BrambletonLocalizationManager();
        manager.SetSupportedLanguages(["English", "Russian", "German", "ChineseSimplified"]);
        Assert.Equal(expected, LocalizationInitComponent.ChooseLanguage(manager, system));
    }

    [Fact]
    public void AStoredLanguageNoLongerOfferedIsReplaced()
    {
        // Dutch is not among the offered languages, so the stored choice must give way instead of
        // being loaded.
        Preferences.Shared!.SetString(BrambletonLocalizationManager.SAVE_KEY, "Dutch");
        new LocalizationInitComponent().Execute();
        Assert.Equal("English", LocalizationService.CurrentLocalization);
    }

    /// <summary>
    /// A stored language wins if it is offered: German stays although the culture is Russian. A
    /// missing or unusable one gives way to the culture, so be-BY leads to Russian and Dutch with
    /// de-DE to German. The empty culture name and the unoffered it-IT both end in English.
    /// </summary>
    [Theory]
    [InlineData("German", "ru-RU", "German")]
    [InlineData(null, "be-BY", "Russian")]
    [InlineData("Dutch", "de-DE", "German")]
    [InlineData("../German", "ru-RU", "Russian")]
    [InlineData(null, "", "English")]
    [InlineData(null, "it-IT", "English")]
    public void TheStepTakesTheStoredLanguageElseTheDetectedOneAndStoresIt(string? stored, string culture, string expected)
    {
        // Has to exist before the step runs, because the step reads the list of languages and the
        // texts from the content folder.
        using var content = LanguageFixture(Path.Combine(folder.Root, "content"), ["English", "German", "Russian"]);
        if (stored != null)
        {
            Preferences.Shared!.SetString(BrambletonLocalizationManager.SAVE_KEY, stored);
        }

        var previous = CultureInfo.CurrentUICulture;
        // Language detection depends on the current UI culture. The finally block puts the old one
        // back even when the step throws, so later tests do not inherit it.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            new LocalizationInitComponent().Execute();
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }

        Assert.Equal(expected, LocalizationService.CurrentLocalization);
        // The language actually used is written back, which replaces an unusable stored value such
        // as "Dutch".
        Assert.Equal(expected, Preferences.Shared!.GetString(BrambletonLocalizationManager.SAVE_KEY));
        // The fixture's texts differ by language, so "OK German" proves that the German file was
        // loaded and not just that the name was set.
        Assert.Equal("OK " + expected, LocalizationService.Get("common.button.ok", true));
        var font = LocalizationBundlesHelper.GetFontNameByLocalization(expected);
        Assert.All(FontsSettings.Current!.Styles!, style => Assert.Equal(font, style.FontAssetName));
    }

    [Fact]
    public void ARepeatedKeyKeepsItsFirstTextAndBadFilesKeepThePreviousTable()
    {
        var manager = new BrambletonLocalizationManager();
        var converters = new List<JsonConverter> { new LocalizationDataJsonConverter() };
        // After C# and JSON unescaping, the text of b is x, a backslash, n and y; the manager
        // turns the written backslash and n into a real line break.
        manager.InitStorage(new JsonStringDataMapper<IEnumerable<LocalizationData>>("[{\"a\":\"first\"},{\"a\":\"second\"},{\"b\":\"x\\\\ny\"}]", converters), null);
        Assert.Equal("first", manager.GetTextByUid("a", null));
        Assert.Equal("x\ny", manager.GetTextByUid("b", null));
        // JSON that cannot be parsed must leave the earlier table in use, so a still reads
        // "first".
        manager.InitStorage(new JsonStringDataMapper<IEnumerable<LocalizationData>>("{broken", converters), null);
        Assert.Equal("first", manager.GetTextByUid("a", null));
    }

    /// <summary>
    /// Covers broken JSON, an empty file, valid JSON of the wrong shape and, for null, a file that
    /// does not exist.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("")]
    [InlineData("{\"common.button.ok\": \"not a list\"}")]
    [InlineData(null)]
    public void ALanguageFileThatCannotBeReadLeavesTheLanguageAndItsTextsAndNamesTheFile(string? german)
    {
        var errors = new List<string>();
        void Record(Fernhollow.Engine.Diagnostics.LogLevel level, string message, string? stack)
        {
            if (level == Fernhollow.Engine.Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        var root = Path.Combine(folder.Root, "content");
        // The fixture first writes a good German file, which is then spoiled or deleted. German
        // therefore stays on the supported list, and the switch fails at reading the file, not at
        // the language check.
        using var content = LanguageFixture(root, ["English", "German"]);
        var file = Path.Combine(root, BaseLocalizationManager.DataPathOf("German"));
        if (german == null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, german);
        }

        // Storing English fixes the starting language, whatever the culture of the machine.
        Preferences.Shared!.SetString(BrambletonLocalizationManager.SAVE_KEY, "English");
        new LocalizationInitComponent().Execute();
        var manager = LocalizationService.Current!;
        var raised = 0;
        manager.OnLocalizationChangedEvent += () => raised++;
        // Subscribed after the step has run, so that start-up errors are not collected. The event
        // is static, so the finally block must remove the handler again.
        Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived += Record;
        bool switched;
        try
        {
            switched = manager.SwitchLocalization("German");
        }
        finally
        {
            Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived -= Record;
        }

        // A failed switch has to leave everything as it was: no event, the same language name and
        // the same texts.
        Assert.False(switched);
        Assert.Equal(0, raised);
        Assert.Equal("English", LocalizationService.CurrentLocalization);
        Assert.Equal("OK English", LocalizationService.Get("common.button.ok", true));
        Assert.Contains(errors, e => e.Contains("configs/localization.German.data", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyWithNoTextShowsTheKeyOrTheDefault()
    {
        var manager = new BrambletonLocalizationManager();
        var converters = new List<JsonConverter> { new LocalizationDataJsonConverter() };
        // Empty and null texts are treated like missing ones, so the key or the given default is
        // shown instead of a blank.
        manager.InitStorage(new JsonStringDataMapper<IEnumerable<LocalizationData>>("[{\"empty\":\"\"},{\"none\":null}]", converters), null);

        Assert.Equal("empty", manager.GetTextByUid("empty", null));
        Assert.Equal("none", manager.GetTextByUid("none", null));
        Assert.Equal("fallback", manager.GetTextByUid("empty", "fallback"));
    }

    [Fact]
    public void AKeyTheLanguageLacksShowsItsEnglishTextAndIsLoggedOncePerKey()
    {
        var root = Path.Combine(folder.Root, "content");
        using var content = LanguageFixture(root, ["English", "French"]);
        // Gives English a second key that the French file lacks. The JSON text holds a written
        // backslash and n, which the look-ups below must return as a real line break.
        File.WriteAllText(Path.Combine(root, BaseLocalizationManager.DataPathOf("English")), """[{"common.button.ok": "OK English"}, {"window.quest.title": "Quest\\nboard"}]""");
        Preferences.Shared!.SetString(BrambletonLocalizationManager.SAVE_KEY, "French");
        // Starts before the step, so that fallback lines logged during start-up would be seen too.
        using var log = new LogCapture();
        new LocalizationInitComponent().Execute();

        Assert.Equal("OK French", LocalizationService.Get("common.button.ok"));
        // A key that French holds itself must not count as a fallback.
        Assert.Empty(Fallbacks(log));
        // Asked again and again, as a label asks at every refresh, and with a default: the English text wins over the default.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal("Quest\nboard", LocalizationService.Get("window.quest.title"));
            Assert.Equal("Quest\nboard", LocalizationService.Get("window.quest.title", "fallback"));
        }

        // A key neither language has stays as it was: the default, or the key; nothing logged for it.
        Assert.Equal("no.such.key", LocalizationService.Get("no.such.key"));
        Assert.Equal("fallback", LocalizationService.Get("no.such.key", "fallback"));
        // Six look-ups of the quest title and two of an unknown key leave a single line, which
        // names the missing key and the language that lacks it.
        var line = Assert.Single(Fallbacks(log));
        Assert.Contains("'window.quest.title'", line, StringComparison.Ordinal);
        Assert.Contains("French", line, StringComparison.Ordinal);

        // English is its own table: nothing falls back, nothing more is logged.
        Assert.True(LocalizationService.Current!.SwitchLocalization("English"));
        Assert.Equal("Quest\nboard", LocalizationService.Get("window.quest.title"));
        // Still the one line from before the switch, so the English look-up has added nothing.
        Assert.Single(Fallbacks(log));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void WithTheShippedTextsEveryKeyHasATextAndNoneFallsBack(string language)
    {
        Preferences.Shared!.SetString(BrambletonLocalizationManager.SAVE_KEY, language);
        using var log = new LogCapture();
        new LocalizationInitComponent().Execute();
        Assert.Equal(language, LocalizationService.CurrentLocalization);

        // Takes the key list straight from the English file for both languages, so a key missing
        // in French is still asked for. Single throws if a record does not hold exactly one key.
        var english = Newtonsoft.Json.Linq.JArray.Parse(File.ReadAllText(Path.Combine(ApplicationPaths.ContentPath, BaseLocalizationManager.DataPathOf("English"))))
            .Cast<Newtonsoft.Json.Linq.JObject>().Select(static record => record.Properties().Single()).ToList();
        // A few keys are their own English sentence; any other text equal to its key is a raw key on the screen.
        Assert.DoesNotContain(english, static pair => LocalizationService.Get(pair.Name) == pair.Name && (string?)pair.Value != pair.Name);
        // A key missing in French would show its English text and pass the check above, so the log
        // is what reveals it.
        Assert.Empty(Fallbacks(log));
    }

    // The look-up's own lines: the timer fonts' records, read once a run, may have come from another check's fixture.
    private static IEnumerable<string> Fallbacks(LogCapture log) => log.Errors.Where(static line => line.StartsWith("[LocalizationManager]", StringComparison.Ordinal));

    /// <summary>
    /// Covers a localizing component added beside an existing Label and one on an object where the
    /// test adds no Label, which must still end up with one.
    /// </summary>
    [Fact]
    public void LabelsFollowTheLanguageEvent()
    {
        using var host = new TestHost();
        new LocalizationInitComponent().Execute();
        var holder = new SceneObject("Label");
        var label = holder.AddComponent<Label>();
        holder.AddComponent<ZPLocalizationCanvasText>().uid = "common.button.retry";
        var game = new SceneObject("GameLabel").AddComponent<ZPLocalizationText>();
        game.uid = "label.attention";
        // The uids are set after the components are added, so a frame has to run before the labels
        // show their texts.
        host.Frames(1);
        Assert.Equal("Try again", label.Text);
        Assert.Equal("Attention!", game.SceneObject.GetComponent<Label>()!.Text);

        // The language does not change here, so the text is spoiled by hand; otherwise the label
        // would look right even if it ignored the event.
        label.Text = "stale";
        LocalizationService.Current!.OnLocalizationChangedEvent!.Invoke();
        Assert.Equal("Try again", label.Text);
    }

    /// <summary>A content folder offering the given languages, each with its own "OK" text, and the shipped font settings.</summary>
    private static StorageFolder LanguageFixture(string root, string[] languages)
    {
        Directory.CreateDirectory(Path.Combine(root, "tq"));
        Directory.CreateDirectory(Path.Combine(root, "configs"));
        // The step also reads the font and config settings, so the shipped ones are copied in.
        // File.Copy does not overwrite, so a root can be prepared once only.
        foreach (var settings in new[] { "tq/fonts.settings.res", "tq/configs.settings.res" })
        {
            File.Copy(Path.Combine(ApplicationPaths.ContentPath, settings), Path.Combine(root, settings));
        }

        // This list decides which languages are offered; a text file without an entry here would
        // not make its language selectable.
        File.WriteAllText(Path.Combine(root, "tq/localization.settings.res"), JsonConvert.SerializeObject(new { SupportedLanguages = languages }));
        foreach (var language in languages)
        {
            File.WriteAllText(Path.Combine(root, BaseLocalizationManager.DataPathOf(language)), $"[{{\"common.button.ok\": \"OK {language}\"}}]");
        }

        // The caller disposes the result at the end of the test, which happens before Dispose
        // removes the folder beneath it.
        return new StorageFolder(root);
    }
}
