/*
 * Takes a package from announcement to use: Check starts the downloads, OnZipsDownloaded writes
 * the files into a pending folder and registers the package, and ApplyPendingPackages copies them
 * to the installed folder. Init comes first: it loads the stored list, drops packages outside the
 * version range, installs what an earlier run left pending and only then subscribes to
 * announcements. The list packagesInfo and the folders describe the same packages, so registering,
 * installing and removing each save the list. A package downloaded in this run waits for the next
 * Init or for the message that ApplyPendingUsingSafeQueue queues.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Networking;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// Silent updates of configuration files: downloads the announced packages that apply to this version, keeps them
/// pending in the preference-store file system and installs them as copies that configuration reads prefer. Each run
/// downloads at most once; a failed batch registers nothing and the shipped files stay in use.
/// </summary>
public class SilentUpdateManager : ECSEntity
{
    public const string ROOT_DIR = "SilentUpdates";
    public const string PENDING_DIR = "Packages/Pending";
    public const string INSTALLED_DIR = "Packages/Installed";
    public const string CONFIGS_DIR = "configs";
    /// <summary>
    /// The least timeInBackground that lets ApplyPendingUsingSafeQueue queue an install; exactly
    /// 1800 is enough.
    /// </summary>
    public const int TIME_BEFORE_APPLY = 1800;
    public const string SAFE_QUEUE_ID = "SilentUpdate";
    public const int DownloadTimeout = 30;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Type names in the stored text are ignored, and strings that look like dates stay strings, so
    /// version texts and file names come back as they were written.
    /// </summary>
    private static readonly JsonSerializerSettings ListSettings = new() { TypeNameHandling = TypeNameHandling.None, DateParseHandling = DateParseHandling.None, ContractResolver = ReflectionContractResolver.Shared };

    private readonly Preferences? store;
    private readonly GameServices services;
    /// <summary>
    /// Full preference keys of installed copies deleted since start. A deleted copy can no longer
    /// be found by Files.Exists, so ReloadLanguageWhenTouched needs this record to notice that a
    /// language file went back to the shipped one.
    /// </summary>
    private readonly HashSet<string> removedThisRun = new(StringComparer.Ordinal);
    private PrefsFileSystem? prefsFileSystem;
    /// <summary>
    /// Stays set once a batch has tasks, also after it has ended or failed; this is what limits a
    /// run to one batch.
    /// </summary>
    private AsyncTaskSeries<SilentUpdatePackage>? taskSeries;
    private List<SilentUpdatePackage> packagesInfo = new();
    /// <summary>
    /// The very object Init subscribed to, kept so that Cleanup unsubscribes from the same one even
    /// if services.ServerConfigs has changed since.
    /// </summary>
    private ServerSideConfigsManager? subscribed;
    private Action<bool>? onInitComplete;

    // One made without services (a test's) carries the game's composed services.
    public SilentUpdateManager(Preferences? store = null, GameServices? services = null)
    {
        this.store = store;
        this.services = services ?? GameComposition.Services;
    }

    public override int Guid => ComponentGuid;

    /// <summary>The full key prefix of installed copies.</summary>
    public static string PathToInstalledUpdates => ROOT_DIR + "/" + INSTALLED_DIR;

    public static string UpdatesInfoPath => "SilentUpdates/info";

    /// <summary>The registered packages, pending and installed, in registration order.</summary>
    public IReadOnlyList<SilentUpdatePackage> Packages => packagesInfo;

    /// <summary>Whether a download batch has started this run.</summary>
    public bool HasBatch => taskSeries != null;

    /// <summary>The file system of the packages; one per manager, as it keeps the manifest it writes.</summary>
    public PrefsFileSystem Files => prefsFileSystem ??= new PrefsFileSystem(ROOT_DIR, store);

    /// <summary>An entry's installed name: its last path component without its last extension.</summary>
    public static string InstalledNameOf(string? fileNameFromPackage)
    {
        // Traced: "configs/shop.v2.json" loses everything up to the slash, giving "shop.v2.json",
        // then the part from the last dot, giving "shop.v2". A name without slash or dot is kept
        // whole, and null becomes an empty name.
        var name = fileNameFromPackage ?? string.Empty;
        var slash = name.LastIndexOf('/');
        if (slash >= 0)
        {
            name = name[(slash + 1)..];
        }

        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }

    /// <summary>
    /// Folders inside the archive are lost here: "a/shop.json" and "b/shop.json" both map to
    /// "Packages/Installed/configs/shop". The path is relative to ROOT_DIR, which the file system
    /// adds.
    /// </summary>
    public static string GetPathToInstalledFile(string? fileNameFromPackage) => INSTALLED_DIR + "/" + CONFIGS_DIR + "/" + InstalledNameOf(fileNameFromPackage);

    /// <summary>Whether the package's range holds the game's version; an unreadable bound holds nothing.</summary>
    public static bool IsApplicable(SilentUpdatePackage package, string productionVersion)
    {
        var version = TQProjectVersionSettings.VersionToLong(productionVersion);
        var from = TQProjectVersionSettings.VersionToLong(package.VersionFrom);
        var to = TQProjectVersionSettings.VersionToLong(package.VersionTo);
        // Both ends belong to the range, so a package whose two bounds equal the game's version
        // applies. A negative number from any of the three conversions refuses the package;
        // without that test a negative lower bound would admit every version up to the upper one.
        return version >= 0 && from >= 0 && to >= 0 && from <= version && version <= to;
    }

    /// <summary>
    /// Without version settings this is an empty string, which then goes through the same
    /// conversion in IsApplicable.
    /// </summary>
    private static string ProductionVersion => TQProjectVersionSettings.Instance?.ProductionVersion ?? string.Empty;

    public void Init(Action<bool>? onInitComplete)
    {
        this.onInitComplete = onInitComplete;
        prefsFileSystem = new PrefsFileSystem(ROOT_DIR, store);
        packagesInfo = LoadPackagesInfo();
        // Ids are collected first because RemovePackage changes packagesInfo, which would break
        // the loop over it. Each id is taken once, as one removal drops all entries with that id.
        var outOfRange = new List<int>();
        foreach (var package in packagesInfo)
        {
            if (!IsApplicable(package, ProductionVersion) && !outOfRange.Contains(package.Id))
            {
                outOfRange.Add(package.Id);
            }
        }

        foreach (var id in outOfRange)
        {
            RemovePackage(id);
        }

        // Runs after the removal above, so a pending package that no longer fits the version is
        // dropped and not installed.
        ApplyPendingPackages();
        subscribed = services.ServerConfigs;
        if (subscribed != null)
        {
            subscribed.OnDataReceived += OnDataReceived;
            subscribed.OnDataRequestFailed += OnDataRequestFailed;
            // A request that failed before this step subscribed would otherwise leave the step to its timer.
            if (subscribed.GetData(SilentUpdateServerSideConfigLoader.ComponentGuid) == null
                && subscribed.Loaders.OfType<SilentUpdateServerSideConfigLoader>().FirstOrDefault()?.Last == "failed")
            {
                RaiseOnInitComplete(false);
            }
        }

        // The announcement may have arrived before the subscription, in which case no event would
        // follow; Check then finds the data already there. Without data it does nothing and
        // OnDataReceived calls it later.
        Check();
    }

    public void Check()
    {
        // A second announcement in the same run ends here, even when it lists other packages.
        if (taskSeries != null)
        {
            return;
        }

        if (services.ServerConfigs?.GetData<List<SilentUpdatePackage>>() is not { } announced)
        {
            return;
        }

        taskSeries = new AsyncTaskSeries<SilentUpdatePackage>();
        // One list shared by all downloads of the batch: Fail adds to it and OnZipsDownloaded
        // joins it into a single log line.
        var reasons = new List<string>();
        foreach (var package in announced)
        {
            // Only installed packages are skipped. One that is merely pending is fetched again,
            // and OnZipsDownloaded then leaves its folder alone.
            if (!IsApplicable(package, ProductionVersion) || IsPackageInstalled(package.Id))
            {
                continue;
            }

            // The download fills Items on its own copy, so the announced list held by the
            // configuration manager keeps its entries unchanged.
            var copy = package.Clone();
            taskSeries.AddTask(done => Download(copy, reasons, done));
        }

        // With nothing to fetch the series is cleared again, so HasBatch stays false and a later
        // announcement in this run can still start a batch. Start-up is told of success at once.
        if (taskSeries.TasksCount == 0)
        {
            taskSeries = null;
            RaiseOnInitComplete(true);
            return;
        }

        taskSeries.Execute((isOk, successful, failed) => OnZipsDownloaded(isOk, successful, failed, reasons));
    }

    public void ApplyPendingPackages()
    {
        // Counts folders, not list entries: a registered package without any pending folder does
        // not start an install by itself.
        if (GetPendingPackagesCount() == 0)
        {
            return;
        }

        // Ascending ids make the greatest one win: with 7 and 3 pending, 3 is copied first and 7
        // then overwrites the files both carry. The ids are copied to a list because installing
        // and removing work on packagesInfo.
        var ids = packagesInfo.Where(static p => !p.Installed).Select(static p => p.Id).Distinct().Order().ToList();
        try
        {
            foreach (var id in ids)
            {
                InstallPackage(id);
            }

            SavePackagesInfo();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            var message = "[SilentUpdateManager] => ApplyPendingPackages failed: " + exception.Message;
            Logger.LogError(message);
            services.Incidents?.Send(message, true);
            // The batch stands or falls as a whole. Ids already installed in the loop above are
            // removed too, and RemovePackage picks the installed copies or the pending folder by
            // each package's current state.
            foreach (var id in ids)
            {
                RemovePackage(id);
            }
        }
    }

    /// <summary>After a long absence, once start-up is over, queues the install at a calm moment; a short one drops it.</summary>
    public void ApplyPendingUsingSafeQueue(long timeInBackground)
    {
        var queue = services.Queue;
        if (timeInBackground >= TIME_BEFORE_APPLY && services.AsyncInit?.IsAllComponentsInited() == true)
        {
            if (GetPendingPackagesCount() > 0 && queue != null)
            {
                // The queued action only shows the message; the install itself waits until
                // ShowApplyMessage's Apply is called.
                queue.AddAction(DefaultSafeQueueBuilder.Build(SAFE_QUEUE_ID, SafeQueuePriority.SILENT_UPDATE, ShowApplyMessage), true);
            }

            return;
        }

        queue?.RemoveAction(SAFE_QUEUE_ID);
    }

    public int GetPendingPackagesCount() => Files.GetDirs(PENDING_DIR).Count;

    public bool IsPackageInstalled(int id) => packagesInfo.Any(p => p.Id == id && p.Installed);

    public bool IsPackageRegistered(int id) => packagesInfo.Any(p => p.Id == id);

    public SilentUpdatePackage? GetPackageInfo(int id) => packagesInfo.FirstOrDefault(p => p.Id == id);

    /// <summary>
    /// Adds the package and saves the list at once. An id already in the list, pending or
    /// installed, is refused with false and the list is left as it was.
    /// </summary>
    public bool RegisterPendingPackage(SilentUpdatePackage package)
    {
        if (IsPackageRegistered(package.Id))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[SilentUpdateManager] => RegisterPendingPackage: Already registered or installed: {0}", package.Id));
            return false;
        }

        packagesInfo.Add(package);
        SavePackagesInfo();
        return true;
    }

    /// <summary>
    /// Needs a list entry for the id that is not yet installed; otherwise it logs and changes
    /// nothing. Throws whatever the file system throws, and ApplyPendingPackages turns that into
    /// the removal of the batch.
    /// </summary>
    public virtual void InstallPackage(int id)
    {
        var package = packagesInfo.FirstOrDefault(p => p.Id == id && !p.Installed);
        if (package == null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[SilentUpdateManager] => InstallPackage: Not found or already installed: {0}", id));
            return;
        }

        var folder = PendingFolderOf(id);
        foreach (var file in Files.GetFiles(folder))
        {
            // This matters when a lower id arrives late: with 7 installed and 3 installing now, a
            // file both carry stays as 7 wrote it, while the other files of 3 are copied.
            var target = GetPathToInstalledFile(file);
            // A greater installed package keeps its copy of a file both carry.
            if (ListedByGreaterInstalled(id, target))
            {
                continue;
            }

            Files.Copy(file, target, true);
        }

        // The pending folder goes only after every file is copied, and the flag is set after that.
        // A failure before this point leaves the entry marked pending, so RemovePackage clears its
        // folder.
        Files.RemoveDirectory(folder);
        package.Installed = true;
        SavePackagesInfo();
    }

    /// <summary>
    /// Works for both states: installed copies are deleted one by one from the item names, a
    /// pending package loses its folder. An unknown id is logged, yet a folder left under that id
    /// is still removed.
    /// </summary>
    public void RemovePackage(int id)
    {
        var package = GetPackageInfo(id);
        if (package == null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[SilentUpdateManager] => RemovePackage: Not found: {0}", id));
        }

        if (package?.Installed == true)
        {
            foreach (var item in package.Items ?? [])
            {
                var target = GetPathToInstalledFile(item.FileName);
                // A copy that a greater installed package also lists belongs to that package and
                // stays. Only a deletion that really happened is recorded for WasRemovedThisRun.
                if (!ListedByGreaterInstalled(id, target) && Files.DeleteFile(target))
                {
                    removedThisRun.Add(Files.FullKey(target));
                }
            }
        }
        else
        {
            Files.RemoveDirectory(PendingFolderOf(id));
        }

        packagesInfo.RemoveAll(p => p.Id == id);
        SavePackagesInfo();
    }

    /// <summary>
    /// Loads the current language again when an installed copy of its file exists or this run removed one: the
    /// language is read before the packages are installed.
    /// </summary>
    public bool ReloadLanguageWhenTouched()
    {
        if (services.Localization is not { } localization)
        {
            return false;
        }

        // Before any language has been chosen the default one is checked and loaded.
        var language = localization.CurrentLocalization ?? LocalizationService.DEFAULT_LANGUAGE;
        var path = INSTALLED_DIR + "/" + BaseLocalizationManager.DataPathOf(language);
        if (!Files.Exists(path) && !WasRemovedThisRun(Files.FullKey(path)))
        {
            return false;
        }

        localization.SwitchLocalization(language);
        DateTimeExtension.InitLocalization();
        return true;
    }

    /// <summary>Whether this run deleted the installed copy under that full preference key.</summary>
    public bool WasRemovedThisRun(string fullKey) => removedThisRun.Contains(fullKey);

    public string ListPendingPackages(bool verbose) => List(false, verbose);

    public string ListInstalledPackages(bool verbose) => List(true, verbose);

    /// <summary>
    /// Builds and returns the text, pending packages before installed ones; writing it anywhere is
    /// up to the caller.
    /// </summary>
    public string PrintPackagesInfoToLog(bool printPending, bool printInstalled, bool verbose)
    {
        var text = new StringBuilder();
        if (printPending)
        {
            text.Append(ListPendingPackages(verbose));
        }

        if (printInstalled)
        {
            text.Append(ListInstalledPackages(verbose));
        }

        return text.ToString();
    }

    /// <summary>
    /// May be called repeatedly: the field is cleared after unsubscribing, so a second call does
    /// nothing.
    /// </summary>
    public void Cleanup()
    {
        if (subscribed != null)
        {
            subscribed.OnDataReceived -= OnDataReceived;
            subscribed.OnDataRequestFailed -= OnDataRequestFailed;
            subscribed = null;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        Cleanup();
    }

    /// <summary>
    /// The event also reports other configuration loaders, so the guid picks out the announcement
    /// of packages.
    /// </summary>
    public void OnDataReceived(int guid, object? data)
    {
        if (guid == SilentUpdateServerSideConfigLoader.ComponentGuid)
        {
            Check();
        }
    }

    public void OnDataRequestFailed(int guid, string error)
    {
        if (guid == SilentUpdateServerSideConfigLoader.ComponentGuid)
        {
            RaiseOnInitComplete(false);
        }
    }

    /// <summary>
    /// The callback is cleared before it is invoked, so it runs at most once per Init whichever
    /// path ends first, and a call back into this class from inside it cannot trigger it again.
    /// </summary>
    public void RaiseOnInitComplete(bool isOk)
    {
        var callback = onInitComplete;
        onInitComplete = null;
        callback?.Invoke(isOk);
    }

    private static string PendingFolderOf(int id) => PENDING_DIR + "/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Tells whether an installed package with a greater id owns this path. Paths are compared
    /// after GetPathToInstalledFile, so entries from different archive folders with the same final
    /// name count as one file.
    /// </summary>
    private bool ListedByGreaterInstalled(int id, string installedPath)
    {
        foreach (var other in packagesInfo)
        {
            if (other.Installed && other.Id > id && other.Items != null && other.Items.Any(item => GetPathToInstalledFile(item.FileName) == installedPath))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Short form gives only ids, such as "3, 7"; the verbose form gives a heading, each package's
    /// ToString and its file names. No matching package gives an empty text in both forms.
    /// </summary>
    private string List(bool installed, bool verbose)
    {
        var chosen = packagesInfo.Where(p => p.Installed == installed).ToList();
        if (!verbose)
        {
            return string.Join(", ", chosen.Select(static p => p.Id.ToString(CultureInfo.InvariantCulture)));
        }

        if (chosen.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(installed ? "Installed list:\n" : "Pending list:\n");
        foreach (var package in chosen)
        {
            text.Append(package).Append('\n');
            foreach (var item in package.Items ?? [])
            {
                text.Append("\n--- ").Append(item.FileName);
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private void Download(SilentUpdatePackage package, List<string> reasons, Action<bool, SilentUpdatePackage> done)
    {
        // Refused before any transfer: the address must be https or this machine, and both digests must be announced.
        if (!EndpointRules.IsAllowed(package.Url))
        {
            Fail(package, reasons, done, "the address is refused (https, or http to this machine only)");
            return;
        }

        if (!SilentUpdateArchive.HasSha256(package))
        {
            Fail(package, reasons, done, "the announcement has no sha256");
            return;
        }

        WebRequestBuilder.Create()
            .SetUrl(package.Url!)
            .SetMethod(WebRequestMethod.Get)
            .SetHeaders(new Dictionary<string, string> { ["Cache-Control"] = "no-cache" })
            .SetTimeout(DownloadTimeout)
            .SetMaxBodyBytes(SilentUpdateArchive.MaxArchiveBytes)
            .SetCallback(result => OnDownloaded(package, result, reasons, done))
            .Send();
    }

    private static void OnDownloaded(SilentUpdatePackage package, WebRequestResult result, List<string> reasons, Action<bool, SilentUpdatePackage> done)
    {
        if (!result.IsSuccess || result.StatusCode >= 300 || result.Data == null)
        {
            Fail(package, reasons, done, "the download answered " + result.StatusCode);
            return;
        }

        var bytes = result.Data;
        // The digests are checked before the archive is opened, so bytes that do not match never
        // reach ReadEntries. Either step may set error; a null item list is what marks failure.
        var error = SilentUpdateArchive.CheckDigests(package, bytes);
        var items = error == null ? SilentUpdateArchive.ReadEntries(bytes, out error) : null;
        if (items == null)
        {
            Fail(package, reasons, done, error ?? "the archive is unreadable");
            return;
        }

        package.Items = items;
        done(true, package);
    }

    /// <summary>
    /// Every refusal ends here, so done is called for a failed download as well and the series can
    /// finish.
    /// </summary>
    private static void Fail(SilentUpdatePackage package, List<string> reasons, Action<bool, SilentUpdatePackage> done, string reason)
    {
        reasons.Add("package " + package.Id.ToString(CultureInfo.InvariantCulture) + ": " + reason);
        done(false, package);
    }

    private void OnZipsDownloaded(bool isOk, List<SilentUpdatePackage> successful, List<SilentUpdatePackage> failed, List<string> reasons)
    {
        // All or nothing: one failed package means that even those downloaded well are not written
        // or registered.
        if (isOk)
        {
            foreach (var package in successful)
            {
                var folder = PendingFolderOf(package.Id);
                // A package registered already keeps its folder (its files may be all it has).
                if (IsPackageRegistered(package.Id))
                {
                    // Here the call only logs and returns false, because the id is already listed.
                    RegisterPendingPackage(package);
                    continue;
                }

                // Clears files left under this id without a list entry, for example by a run that
                // stopped between writing and registering; they would otherwise be installed along
                // with the new ones.
                Files.RemoveDirectory(folder);

                // The files first: a list saved with a package whose files are missing would never fetch it again.
                foreach (var item in package.Items ?? [])
                {
                    Files.WriteFile(folder + "/" + item.FileName, item.Content ?? string.Empty, true);
                }

                RegisterPendingPackage(package);
            }

        }
        else
        {
            // One line for the batch: nothing of it is registered, the shipped files stay in use.
            Logger.LogError("[SilentUpdateManager] => Zip download or unpack failed (" + string.Join("; ", reasons) + ")");
        }

        // Reports success after a failed batch too, as the game can go on with the files it has;
        // false is kept for a failed announcement request.
        RaiseOnInitComplete(true);
    }

    private List<SilentUpdatePackage> LoadPackagesInfo()
    {
        var text = Files.ReadFile(UpdatesInfoPath);
        if (string.IsNullOrEmpty(text))
        {
            return new List<SilentUpdatePackage>();
        }

        try
        {
            var list = JsonConvert.DeserializeObject<List<SilentUpdatePackage>>(text, ListSettings) ?? throw new JsonSerializationException("no list");
            list.RemoveAll(static p => p == null);
            // A damaged list may hold empty entries among a package's files; they name nothing to install or remove.
            foreach (var package in list)
            {
                package.Items?.RemoveAll(static item => item == null);
            }

            return list;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // A list that cannot be read cannot say which copies are whose: all of them go, the shipped files return.
            Logger.LogError("[SilentUpdateManager] => Init: the stored package list is unreadable (" + exception.Message + "); every package is removed");
            // The keys must be gathered before the folder is removed, since afterwards the files
            // can no longer be listed.
            foreach (var file in Files.GetFiles(INSTALLED_DIR))
            {
                removedThisRun.Add(Files.FullKey(file));
            }

            // The parent of both PENDING_DIR and INSTALLED_DIR, so one call clears the two.
            Files.RemoveDirectory("Packages");
            Files.DeleteFile(UpdatesInfoPath);
            Files.Save();
            return new List<SilentUpdatePackage>();
        }
    }

    // Saved with the preference store, so an install survives a crash together with its list.
    private void SavePackagesInfo()
    {
        Files.WriteFile(UpdatesInfoPath, JsonConvert.SerializeObject(packagesInfo, ListSettings), true);
        Files.Save();
    }

    private void ShowApplyMessage()
    {
        // Time passes between queueing and showing, and the pending packages may have been
        // installed or removed meanwhile.
        if (GetPendingPackagesCount() == 0)
        {
            return;
        }

        // Apply is handed to the message twice, so this flag keeps a second call from installing
        // and reloading the scene again.
        var applied = false;
        void Apply()
        {
            if (applied)
            {
                return;
            }

            applied = true;
            // The order counts: the copies must be in place before the language is read again, and
            // both before the scene is rebuilt from them.
            ApplyPendingPackages();
            ReloadLanguageWhenTouched();
            SceneService.Reload(services.Profile?.CurrentFieldName ?? "main", false);
        }

        UIMessageWindowController.CreateMessage(
            LocalizationService.Get("window.forced.update.force.title", "window.forced.update.force.title"),
            LocalizationService.Get("dlg.client.support.before", "dlg.client.support.before"),
            null,
            Apply,
            null,
            Apply);
    }
}
