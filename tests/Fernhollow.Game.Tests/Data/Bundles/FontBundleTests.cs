/*
 * Runs the font bundle start-up step against a temporary content folder, with a bundle manager and
 * a content search installed in the service singletons. Each test sets the catalogue first, then
 * RunStep installs a fixed language and executes the step, and the asserts read the manager, the
 * search list and the recorded log. The catalogue has to come before RunStep, because the step
 * looks the bundle up while it executes.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Game.Tests.Storage;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>
/// The start-up step that loads the current language's font bundle, on a fixture content folder holding one such
/// bundle: loaded and searched when the catalogue has it, a clear line and a finished step when it has not or the load
/// fails, nothing at all for a language without one.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FontBundleTests : IDisposable
{
    private const string Bundle = "lang_russian";

    private readonly ServicesFixture services;
    private readonly RecordingTransport log;
    private readonly GameFolder content = new("fh-font-content.Root-");
    private readonly StorageFolder folder;
    private readonly TQAssetBundleManager manager = new();
    private readonly DefaultContentManager search = new();

    public FontBundleTests(ServicesFixture services)
    {
        this.services = services;
        log = services.StartCleanWithLog();
        var bundle = Directory.CreateDirectory(Path.Combine(content.Root, "bundles", Bundle)).FullName;
        File.WriteAllText(Path.Combine(bundle, "RussianSDF.json"), """{"name": "RussianSDF", "components": []}""");
        folder = new StorageFolder(content.Root);
        TQAssetBundleService.Instance.SetManager(manager);
        ContentService.Instance.SetManager(search);
    }

    public void Dispose()
    {
        // The storage folder was opened on the directory that content owns, so it is released
        // first.
        folder.Dispose();
        content.Dispose();
        services.StartClean();
    }

    private static TQAssetBundleData Local(string uid) => new() { Uid = uid, IsLocal = true, ManualLoad = true };

    /// <summary>
    /// Nothing is awaited: the tests expect the step to be complete as soon as this returns, on
    /// failure too.
    /// </summary>
    private LocalizationAssetBundlesInitComponent RunStep(string language)
    {
        LocalizationService.Instance.SetManager(new FixedLanguage(language));
        var step = new LocalizationAssetBundlesInitComponent();
        step.Execute();
        return step;
    }

    [Fact]
    public void TheLanguagesFontBundleIsLoadedAndAddedToTheContentSearch()
    {
        manager.SetCatalogue([Local(Bundle)]);

        var step = RunStep("Russian");

        Assert.True(step.IsCompleted());
        Assert.Equal(1f, step.Progress);
        Assert.True(manager.IsBundleLoaded(Bundle));
        Assert.NotNull(manager.LoadAsset(Bundle, "RussianSDF"));
        Assert.True(search.IsBundleAddedToSearch(Bundle));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first value selects the set-up in the test, where only "no folder" is compared and other
    /// text means an empty catalogue; the second is a fragment of the expected error line.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "not in the catalogue", "[LocalizationBundlesHelper] => LoadAsync: bundleData is null for bundle 'lang_russian'!" },
        { "no folder", "bundle '" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFontBundleThatDoesNotLoadIsLoggedAndTheStepStillCompletesWithoutSearchingIt(string why, string line)
    {
        // Korean is catalogued but only the lang_russian directory exists on disk, so the lookup
        // succeeds and the load fails. The other case asks for Russian with nothing catalogued, so
        // the lookup itself fails.
        manager.SetCatalogue(why == "no folder" ? [Local("lang_korean")] : []);

        var step = RunStep(why == "no folder" ? "Korean" : "Russian");

        Assert.True(step.IsCompleted());
        Assert.Contains(log.Errors, e => e.Contains(line, StringComparison.Ordinal));
        // "res" is in the search list without any font bundle, so a list of just that shows the
        // failed one was not added.
        Assert.Equal(["res"], search.BundlesToSearch);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void ALanguageWithoutAFontBundleLoadsNothing(string language)
    {
        manager.SetCatalogue([Local(Bundle)]);

        var step = RunStep(language);

        Assert.True(step.IsCompleted());
        Assert.False(manager.IsBundleLoaded(Bundle));
        Assert.Equal(["res"], search.BundlesToSearch);
        Assert.Empty(log.Errors);
    }
}
