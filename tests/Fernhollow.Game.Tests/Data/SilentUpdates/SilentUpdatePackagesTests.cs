/*
 * Drives SilentUpdateManager directly, with no game or backend running, over a Preferences file in
 * the test's own folder. Most tests register packages through Pending, which also writes their
 * files under Packages/Pending, then install, apply or remove them and read the outcome from the
 * store through Installed. A restart is played by building a second manager over the same store
 * and calling Init on it. Paths given to the manager's Files are relative, while the same files
 * appear in the store under keys that begin with "SilentUpdates/".
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>Which package's copy is installed, which version a package applies to, and what an archive may hold.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SilentUpdatePackagesTests : IDisposable
{
    private readonly GameFolder folder = new("fh-silent-packages-");
    /// <summary>
    /// The test framework builds a new instance of this class for each test, so the store and the
    /// manager's package list are not carried from one test to the next.
    /// </summary>
    private readonly Preferences store;
    private readonly SilentUpdateManager manager;

    public SilentUpdatePackagesTests(ServicesFixture services)
    {
        services.StartClean();
        store = new Preferences(Path.Combine(folder.Root, Preferences.FileName));
        manager = new SilentUpdateManager(store);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Both ends of the range count as inside it: 1.0.0 to 1.0.0 takes 1.0.0. A bound that is empty
    /// or has a part that is no number, such as "1.0.-", makes the package apply to nothing; it
    /// does not leave that end open.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "1.0.0", "1.0.0", true)]
    [InlineData("1.0.1", "1.0.1", "1.0.0", false)]
    [InlineData("0.9.9", "0.9.9", "1.0.0", false)]
    [InlineData("0.9.0", "1.2.0", "1.0.0", true)]
    [InlineData("0.9.0", "1.0.-", "1.0.0", false)]
    [InlineData("", "2.0.0", "1.0.0", false)]
    public void APackageAppliesFromItsFirstToItsLastVersion(string from, string to, string version, bool applies) =>
        Assert.Equal(applies, SilentUpdateManager.IsApplicable(new SilentUpdatePackage { VersionFrom = from, VersionTo = to }, version));

    /// <summary>
    /// The folder is dropped and just the last extension is cut, so "shop.data.json" and
    /// "configs/shop.data.json" share one installed path. A name that is nothing but an extension
    /// leaves an empty file name after "configs/".
    /// </summary>
    [Theory]
    [InlineData("shop.data.json", "Packages/Installed/configs/shop.data")]
    [InlineData("configs/shop.data.json", "Packages/Installed/configs/shop.data")]
    [InlineData("shop.data", "Packages/Installed/configs/shop")]
    [InlineData(".json", "Packages/Installed/configs/")]
    public void AnEntryIsInstalledUnderItsNameWithoutItsLastExtension(string entry, string installed) =>
        Assert.Equal(installed, SilentUpdateManager.GetPathToInstalledFile(entry));

    [Theory]
    [InlineData("localization.English.data.json", "localization.English.data.json")]
    [InlineData("configs/localization.English.data.json", "configs/shop.data.json")]
    public void TheGreaterPackageKeepsItsCopyOfASharedFileWhateverTheOrder(string small, string great)
    {
        Pending(7, (great, "seven"));
        manager.InstallPackage(7);
        Pending(3, (small, "three"));
        manager.InstallPackage(3);

        // Installed after 7, package 3 leaves 7's copy alone.
        Assert.Equal("seven", Installed(great));
        // Removing the smaller package must not take away the copy that belongs to 7. Once 7 goes
        // as well, no copy is left.
        manager.RemovePackage(3);
        Assert.Equal("seven", Installed(great));
        manager.RemovePackage(7);
        Assert.Null(Installed(great));
    }

    [Fact]
    public void OneApplyInstallsInAscendingIdsSoTheGreaterPackageWinsAndFoldersStayApart()
    {
        // The folder is dropped on install, so this entry and package 1's "orders.data.json" both
        // end at configs/orders.data, and just one text can remain there.
        Pending(12, ("folder.Root/orders.data.json", "twelve"), ("quests.data.json", "twelve"));
        Pending(1, ("orders.data.json", "one"));
        // The pending folder of 1 is a textual prefix of the folder of 12. Matching
        // "Packages/Pending/1" without its closing slash would delete the files of 12 too.
        manager.RemovePackage(1);
        Assert.Equal(new[] { "Packages/Pending/12/folder.Root/orders.data.json", "Packages/Pending/12/quests.data.json" }, manager.Files.GetFiles("Packages/Pending"));

        Pending(1, ("orders.data.json", "one"));
        manager.ApplyPendingPackages();

        Assert.Equal("twelve", Installed("orders.data.json"));
        Assert.Equal("12, 1", manager.ListInstalledPackages(false));
        Assert.Equal(string.Empty, manager.ListPendingPackages(false));
        Assert.Equal(0, manager.GetPendingPackagesCount());
        // The stored list keeps the package's id but not the texts of its items; those live in the
        // installed files.
        Assert.Contains("\"Id\":1,", store.GetString("SilentUpdates/SilentUpdates/info"), StringComparison.Ordinal);
        Assert.DoesNotContain("Content", store.GetString("SilentUpdates/SilentUpdates/info"), StringComparison.Ordinal);
        // Saved with each install, so a crash keeps the copies and their list together.
        Assert.Contains("SilentUpdates/Packages/Installed/configs/orders.data", File.ReadAllText(store.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void TheListsNameThePackagesAndTheirFiles()
    {
        Pending(4, ("a.data.json", "x"));
        Assert.Equal("4", manager.ListPendingPackages(false));
        // The detailed form gives each package a header line, then one "--- " line for each file.
        // With no packages even the detailed form is empty, without its heading.
        Assert.Equal(
            "Pending list:\n[ID 4] v1.0.0 - v1.0.0 at https://example.invalid/4.zip (Hash: AB)\n\n--- a.data.json\n",
            manager.ListPendingPackages(true));
        Assert.Equal(string.Empty, manager.ListInstalledPackages(true));
        // Id 4 is already registered, so a second registration under it returns false.
        Assert.False(manager.RegisterPendingPackage(new SilentUpdatePackage { Id = 4 }));
    }

    [Fact]
    public void AStoredListIsReadBackAndPackagesOutOfRangeGoAtInit()
    {
        Pending(5, ("a.data.json", "five"));
        manager.InstallPackage(5);
        Pending(6, ("b.data.json", "six"));
        // Moves the end of package 5's range below the running version. Package 6 has the same
        // VersionTo, so the match includes the Url to hit 5 alone. It depends on the exact
        // property order and spacing of the stored JSON: if either changes, Replace finds nothing,
        // 5 stays in range and the asserts below fail.
        store.SetString("SilentUpdates/SilentUpdates/info", store.GetString("SilentUpdates/SilentUpdates/info").Replace("\"VersionTo\":\"1.0.0\",\"Url\":\"https://example.invalid/5.zip\"", "\"VersionTo\":\"0.9.9\",\"Url\":\"https://example.invalid/5.zip\"", StringComparison.Ordinal));

        // A second manager has to read the list from the store, as a new start would; the first
        // one still holds package 5 with its old range in memory.
        var next = new SilentUpdateManager(store);
        next.Init(null);

        Assert.False(next.IsPackageRegistered(5));
        Assert.Null(Installed("a.data.json"));
        // This takes the full store key with its "SilentUpdates/" prefix, unlike the paths given
        // to Files.
        Assert.True(next.WasRemovedThisRun("SilentUpdates/Packages/Installed/configs/a.data"));
        // The pending package in range was installed by Init.
        Assert.True(next.IsPackageInstalled(6));
        Assert.Equal("six", Installed("b.data.json"));
    }

    [Fact]
    public void EmptyFileEntriesInAStoredListAreDroppedSoInitStillRemovesAndInstalls()
    {
        Pending(5, ("a.data.json", "five"));
        manager.InstallPackage(5);
        Pending(6, ("b.data.json", "six"));
        var info = store.GetString("SilentUpdates/SilentUpdates/info");
        // The second Replace acts on each package in the list, so both 5 and 6 get a null as their
        // first item. Removing 5 and installing 6 would each meet it if the list were not cleaned
        // when read.
        info = info.Replace("\"VersionTo\":\"1.0.0\",\"Url\":\"https://example.invalid/5.zip\"", "\"VersionTo\":\"0.9.9\",\"Url\":\"https://example.invalid/5.zip\"", StringComparison.Ordinal)
            .Replace("\"Items\":[", "\"Items\":[null,", StringComparison.Ordinal);
        store.SetString("SilentUpdates/SilentUpdates/info", info);

        var next = new SilentUpdateManager(store);
        next.Init(null);

        Assert.False(next.IsPackageRegistered(5));
        Assert.Null(Installed("a.data.json"));
        Assert.True(next.IsPackageInstalled(6));
        Assert.Equal("six", Installed("b.data.json"));
    }

    [Fact]
    public void AFailedInstallIsReportedWithTheProfilesAndItsPackagesGo()
    {
        var reports = RecordingIncidentReports.Register();
        var failing = new FailingInstall(store);
        Pending(2, failing, ("a.data.json", "two"));
        Pending(8, failing, ("b.data.json", "eight"));

        // The exception does not leave this call. One report covers the run although two packages
        // were waiting, and both are dropped, so neither is tried again from the list.
        failing.ApplyPendingPackages();

        Assert.Equal([("[SilentUpdateManager] => ApplyPendingPackages failed: disk full", true)], reports.Reports);
        Assert.False(failing.IsPackageRegistered(2));
        Assert.False(failing.IsPackageRegistered(8));
        Assert.Equal(0, failing.GetPendingPackagesCount());
        Assert.Null(Installed("a.data.json"));
    }

    /// <summary>
    /// No recorder is registered here, so the clean-up has to finish without anyone to take the
    /// report.
    /// </summary>
    [Fact]
    public void AFailedInstallWithoutTheReportServiceStillRemovesItsPackages()
    {
        var failing = new FailingInstall(store);
        Pending(2, failing, ("a.data.json", "two"));

        failing.ApplyPendingPackages();

        Assert.False(failing.IsPackageRegistered(2));
    }

    /// <summary>An install that fails as a full disk would.</summary>
    private sealed class FailingInstall(Preferences store) : SilentUpdateManager(store)
    {
        /// <summary>
        /// ApplyPendingPackages installs through this virtual method, so the override makes its
        /// failure path run without a real disk error.
        /// </summary>
        public override void InstallPackage(int id) => throw new IOException("disk full");
    }

    private void Pending(int id, params (string Name, string Text)[] entries) => Pending(id, manager, entries);

    /// <summary>
    /// Puts a package in the state of a finished download: registered, with its files in its
    /// pending folder. The range starts and ends at the production version, so Init keeps the
    /// package unless a test edits the stored list. The id must not be registered yet, or the
    /// assert fails.
    /// </summary>
    private static void Pending(int id, SilentUpdateManager manager, params (string Name, string Text)[] entries)
    {
        Assert.True(manager.RegisterPendingPackage(new SilentUpdatePackage
        {
            Id = id,
            VersionFrom = TQProjectVersionSettings.Instance!.ProductionVersion,
            VersionTo = TQProjectVersionSettings.Instance.ProductionVersion,
            Url = $"https://example.invalid/{id}.zip",
            Crc = "AB",
            Items = entries.Select(static e => new SilentUpdateItem { FileName = e.Name, Content = e.Text }).ToList(),
        }));
        foreach (var (name, text) in entries)
        {
            manager.Files.WriteFile($"Packages/Pending/{id}/{name}", text, true);
        }
    }

    /// <summary>
    /// Reads the store, not the manager, so it shows what was really written. HasKey comes first
    /// because GetString gives an empty string for a missing key, which would look like an
    /// installed empty file.
    /// </summary>
    private string? Installed(string entry) => store.HasKey("SilentUpdates/" + SilentUpdateManager.GetPathToInstalledFile(entry))
        ? store.GetString("SilentUpdates/" + SilentUpdateManager.GetPathToInstalledFile(entry))
        : null;
}
