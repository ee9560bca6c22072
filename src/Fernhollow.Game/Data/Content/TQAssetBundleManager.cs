/*
 * Keeps the catalogue of asset bundles and brings each bundle into memory from a local folder, the
 * disk cache or the network. LoadData or SetCatalogue fills the catalogue first, since every later
 * lookup by uid goes through it. LoadBundleAsync does the work of a load and ends in Succeed or
 * Finish, which set the uid's shared BundleStatus and report the result. The batch methods run it
 * through RunAsLoader, which registers the running routine so that StopLoading can end it. Loaded
 * bundles stay in cachedAssetBundles, where LoadAsset and FindLoadedSprite look, until
 * UnloadCachedBundle removes them.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Platform.Http;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Networking;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.Content;

/// <summary>
/// The asset bundles: the catalogue, one status per bundle, the bundles in memory. A local bundle is its folder under
/// "bundles/" in the content (a quality variant "uid.fhd"); a remote one is a zip archive fetched once per version into
/// <see cref="BundleDiskCache"/>, checked against its digest before use and again whenever it is read back.
/// </summary>
public class TQAssetBundleManager
{
    public const string CataloguePath = "tq/assetbundles.data";
    public const string BundlesFolder = "bundles";
    public const string TemplateExtension = BundleArchive.TemplateExtension;
    public const string TileSheetExtension = BundleArchive.TileSheetExtension;
    /// <summary>
    /// The address key for bundles that do not depend on quality; the others use the QualityPack
    /// member's name as their key.
    /// </summary>
    public const string DefaultPathKey = "DefaultPath";
    public const int TimeoutSeconds = 3;

    /// <summary>
    /// Holds the same records as cachedAssetBundleData but in catalogue order; whatever adds or
    /// removes a record must change both and set bundleIds to null.
    /// </summary>
    private readonly List<TQAssetBundleData> assetBundlesData = new();
    private readonly Dictionary<string, TQAssetBundleData> cachedAssetBundleData = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by Succeed alone and emptied by UnloadCachedBundle; replacing the catalogue leaves it
    /// untouched.
    /// </summary>
    private readonly Dictionary<string, LoadedAssetBundle> cachedAssetBundles = new(StringComparer.Ordinal);
    /// <summary>
    /// One shared object per catalogue uid, made on first request by GetBundleStatus, so callers
    /// can hold a status and watch it change through a load.
    /// </summary>
    private readonly Dictionary<string, BundleStatus> cachedBundleStatus = new(StringComparer.Ordinal);
    /// <summary>
    /// The running loads by uid, at most one entry each; a new registration replaces the entry
    /// without stopping the earlier routine.
    /// </summary>
    private readonly Dictionary<string, Routine?> activeLoaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Uids of remote records that failed the digest check in SetCatalogue; LoadBundleAsync refuses
    /// them and IsVersionCached answers false for them.
    /// </summary>
    private readonly HashSet<string> unsafeRecords = new(StringComparer.Ordinal);
    private TQAssetBundleManagerCoroutineObject? managerCoroutineObject;
    private bool forceFhd;
    /// <summary>
    /// Built on the first read of BundleIds; null means the catalogue has changed since and the
    /// list must be built again.
    /// </summary>
    private List<string>? bundleIds;

    /// <summary>Listeners every status gets when it is created.</summary>
    public event Action<BundleStatus>? OnUpdateBundleStatusEvent;

    /// <summary>
    /// The stored choice, which GetQualityPack may overwrite with hd on a machine with little
    /// memory; read the quality through that method to have the rules applied.
    /// </summary>
    public QualityPack QualityPack { get; set; } = QualityPack.fhd;

    public AssetBundlesDependency? AssetBundlesDependency { get; private set; }

    public IReadOnlyList<TQAssetBundleData> AssetBundlesData => assetBundlesData;

    public IReadOnlyDictionary<string, TQAssetBundleData> CachedAssetBundleData => cachedAssetBundleData;

    public IReadOnlyDictionary<string, LoadedAssetBundle> CachedAssetBundles => cachedAssetBundles;

    /// <summary>The bundle ids of the catalogue, in its order.</summary>
    public virtual IReadOnlyList<string> BundleIds => bundleIds ??= assetBundlesData.Select(r => r.Uid!).ToList();

    /// <summary>Takes the catalogue from the mapper; an error (a missing or malformed file) leaves the catalogue as it was.</summary>
    public void LoadData(IDataMapper<List<TQAssetBundleData>> dataMapper) =>
        ConfigLoading.Guard(this, CataloguePath, () => dataMapper.LoadData((list, error) =>
        {
            if (!string.IsNullOrEmpty(error) || list == null)
            {
                ConfigLoading.NotLoaded(nameof(TQAssetBundleManager), CataloguePath);
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: {CataloguePath}: {error}");
                return;
            }

            SetCatalogue(list);
        }));

    /// <summary>
    /// Replaces the catalogue; a record without a usable uid, or a repeated one, is logged and skipped. A remote record
    /// without a 32-digit "HashVersion" and a 64-digit "Sha256" is logged and kept, but its loads fail.
    /// </summary>
    public void SetCatalogue(IEnumerable<TQAssetBundleData?> records)
    {
        // The old catalogue is emptied before the records are read, so the argument must not be a
        // view of this manager's own list, which would then be empty. Statuses and loaded bundles
        // are kept.
        assetBundlesData.Clear();
        cachedAssetBundleData.Clear();
        unsafeRecords.Clear();
        bundleIds = null;
        foreach (var record in records)
        {
            // The uid becomes a folder name and a cache key, so it must pass the name check before
            // anything else uses it.
            if (record?.Uid == null || !PlainNames.IsWord(record.Uid))
            {
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: a record without a valid uid ('{record?.Uid}') is skipped");
                continue;
            }

            if (!cachedAssetBundleData.TryAdd(record.Uid, record))
            {
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: uid '{record.Uid}' is repeated, the first record is kept");
                continue;
            }

            // Local records are exempt because their loads use no digest. Example: a remote record
            // with a 31-digit HashVersion lands in unsafeRecords even if its Sha256 is right.
            if (!record.IsLocal && (!PlainNames.IsHex(record.HashVersion) || record.HashVersion.Length != 32 || record.Sha256 is not { Length: 64 } || !PlainNames.IsHex(record.Sha256)))
            {
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: remote bundle '{record.Uid}' needs a 32-digit HashVersion and a 64-digit Sha256; it will not load");
                unsafeRecords.Add(record.Uid);
            }

            // A remote record that failed the check is still added: its load then ends in
            // ErrorLoading, whereas a uid missing from the catalogue would be reported as Loaded.
            assetBundlesData.Add(record);
        }
    }

    /// <summary>
    /// Nothing here turns the forcing off again; the stored QualityPack is left as it was and
    /// merely bypassed.
    /// </summary>
    public TQAssetBundleManager ForceFHD()
    {
        forceFhd = true;
        return this;
    }

    public TQAssetBundleManager SetAssetBundlesDependency(AssetBundlesDependency? dependency)
    {
        AssetBundlesDependency = dependency;
        return this;
    }

    /// <summary>The quality to use: always fhd when forced; below 1200 MB of memory hd for good; else the stored one.</summary>
    public QualityPack GetQualityPack() => GetQualityPack(DeviceInfo.SystemMemoryMegabytes);

    public QualityPack GetQualityPack(long memoryMegabytes)
    {
        // Tested before the memory, so a forced fhd wins even below 1200 MB and does not lower the
        // stored quality.
        if (forceFhd)
        {
            return QualityPack.fhd;
        }

        // Writes the property and does not just return hd, so the choice sticks. Example: a call
        // with 1199 stores hd, and a later call with 4096 still returns hd until QualityPack is
        // set again; exactly 1200 keeps the stored value.
        if (memoryMegabytes < 1200)
        {
            QualityPack = QualityPack.hd;
        }

        return QualityPack;
    }

    public virtual TQAssetBundleData? GetBundleData(string uid) => cachedAssetBundleData.GetValueOrDefault(uid);

    /// <summary>
    /// Returns false for a record without a uid or with one already listed; the earlier record
    /// stays in place.
    /// </summary>
    public bool AddBundleData(TQAssetBundleData record)
    {
        if (record.Uid == null || !cachedAssetBundleData.TryAdd(record.Uid, record))
        {
            return false;
        }

        assetBundlesData.Add(record);
        bundleIds = null;
        return true;
    }

    /// <summary>
    /// Takes the record out of both collections and returns false when the uid is not listed.
    /// </summary>
    public bool DeleteBundleData(string uid)
    {
        if (!cachedAssetBundleData.Remove(uid, out var record))
        {
            return false;
        }

        assetBundlesData.Remove(record);
        bundleIds = null;
        return true;
    }

    /// <summary>
    /// A new list on each call, so the caller may change the list freely; the records in it are the
    /// catalogue's own.
    /// </summary>
    public List<TQAssetBundleData> GetAllAssetBundlesData() => cachedAssetBundleData.Values.ToList();

    /// <summary>
    /// Uids without a record drop out silently, so the result can be shorter than the input; the
    /// order and any repeats are kept.
    /// </summary>
    public List<TQAssetBundleData> GetAssetBundlesData(IEnumerable<string> uids) =>
        uids.Select(GetBundleData).Where(r => r != null).Select(r => r!).ToList();

    public virtual bool IsBundleLoaded(string bundleName) => cachedAssetBundles.ContainsKey(bundleName);

    public LoadedAssetBundle? GetBundleFromCache(string uid) => cachedAssetBundles.GetValueOrDefault(uid);

    /// <summary>The named asset of a loaded bundle, or nothing.</summary>
    public virtual object? LoadAsset(string bundleName, string assetName) =>
        cachedAssetBundles.TryGetValue(bundleName, out var bundle) ? bundle.Assets.GetValueOrDefault(assetName) : null;

    /// <summary>The first loaded bundle's sprite of that name (the field's tile icons), or nothing.</summary>
    public Sprite? FindLoadedSprite(string name)
    {
        // When several loaded bundles hold a sprite of that name, the dictionary's enumeration
        // order decides; an asset of that name that is not a Sprite is passed over and the search
        // goes on.
        foreach (var bundle in cachedAssetBundles.Values)
        {
            if (bundle.Assets.GetValueOrDefault(name) is Sprite sprite)
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>A local bundle is always in place; a remote one when its version's archive is in the disk cache.</summary>
    public virtual bool IsVersionCached(string uid)
    {
        var record = GetBundleData(uid);
        if (record == null)
        {
            return false;
        }

        // For a local bundle the folder must exist on disk, quality suffix included, so a missing
        // "uid.hd" folder gives false when hd is in use. The remote test asks only whether the
        // version is in the cache; its digest is checked when the bundle is loaded.
        return record.IsLocal ? LocalFolder(record) is { } folder && Directory.Exists(folder) : !unsafeRecords.Contains(uid) && BundleDiskCache.IsCached(uid, record.HashVersion);
    }

    /// <summary>
    /// The uid's status, kept per catalogue bundle; a uid the catalogue lacks gets a fresh <c>Loaded</c> status each
    /// call, so nothing ever waits for it.
    /// </summary>
    public virtual BundleStatus GetBundleStatus(string uid)
    {
        if (cachedBundleStatus.TryGetValue(uid, out var known))
        {
            return known;
        }

        if (GetBundleData(uid) is not { } record)
        {
            var unknown = new BundleStatus(uid);
            unknown.SetStatus(BundleStatusCode.Loaded);
            return unknown;
        }

        // NotLoaded is set before the listeners are attached, so this first value is in place by
        // the time they are registered.
        var status = new BundleStatus(record.Uid!);
        status.SetStatus(BundleStatusCode.NotLoaded);
        cachedBundleStatus[uid] = status;
        foreach (var listener in OnUpdateBundleStatusEvent?.GetInvocationList().Cast<Action<BundleStatus>>() ?? [])
        {
            // Removing the listener first keeps one that was added to the event twice from being
            // registered twice on the status.
            status.UnRegisterListener(listener);
            status.RegisterListener(listener);
        }

        return status;
    }

    /// <summary>The records of the ids, in their order.</summary>
    public virtual List<BundleStatus> GetBundleStatuses(IReadOnlyList<string> uids) => uids.Select(GetBundleStatus).ToList();

    public List<BundleStatus> GetBundleStatuses(IEnumerable<TQAssetBundleData> records) => records.Select(r => GetBundleStatus(r.Uid!)).ToList();

    /// <summary>
    /// True for an empty list. A uid missing from the catalogue counts as Loaded, so it does not
    /// hold back a wait for that code but fails a test for any other.
    /// </summary>
    public bool IsAllHasStatus(IReadOnlyList<string> uids, BundleStatusCode code) => uids.All(uid => GetBundleStatus(uid).Status == code);

    public bool IsAllCached(IReadOnlyList<string> uids) => uids.All(uid => GetBundleStatus(uid).IsCached);

    public static long GetBundlesTotalSize(IEnumerable<BundleStatus> statuses) => statuses.Sum(s => s.TotalSize);

    public static long GetBundlesLoadedSize(IEnumerable<BundleStatus> statuses) => statuses.Sum(s => s.LoadedSize);

    public TQAssetBundleManagerCoroutineObject GetManagerCoroutineObject() => managerCoroutineObject ??= new TQAssetBundleManagerCoroutineObject();

    /// <summary>Where a bundle comes from: its local folder, "undefined" for a remote one without paths, or its address (null when it has none).</summary>
    public string? GetFullBundlePath(TQAssetBundleData record)
    {
        if (record.IsLocal)
        {
            return LocalFolder(record);
        }

        if (string.IsNullOrEmpty(record.RemotePath))
        {
            return "undefined";
        }

        try
        {
            var paths = JObject.Parse(record.RemotePath);
            // Example: with {"hd":"a","fhd":"b"} and fhd in use, a quality-dependent bundle gets
            // "b"; one that does not depend on quality looks for "DefaultPath", finds none and
            // gets null.
            var key = record.IsDependsOnQuality ? GetQualityPack().ToString() : DefaultPathKey;
            // A value that is not a JSON string counts as no address. Text that cannot be parsed
            // also ends as null through the catch, and LoadBundleAsync turns null into a failed
            // result.
            return paths[key]?.Type == JTokenType.String ? (string?)paths[key] : null;
        }
        catch (Newtonsoft.Json.JsonReaderException)
        {
            return null;
        }
    }

    /// <summary>Loads one bundle and reports one result; every failure message begins "bundle '".</summary>
    public virtual IEnumerator LoadBundleAsync(TQAssetBundleData data, Action<BundleLoadingResult>? onComplete, Action<float>? onProgress, bool unloadAfterComplete)
    {
        var uid = data.Uid ?? string.Empty;
        var status = GetBundleStatus(uid);
        // Set before any check, so even a load refused at once goes from LoadingStart to
        // ErrorLoading.
        status.SetStatus(BundleStatusCode.LoadingStart);
        if (!PlainNames.IsWord(uid))
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' load error: not a valid uid"), onComplete);
            yield break;
        }

        if (data.IsLocal)
        {
            var folder = LocalFolder(data);
            if (folder == null || !Directory.Exists(folder))
            {
                Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' load error: no local folder"), onComplete);
                yield break;
            }

            // A local folder is read in one step without a digest check, so progress jumps
            // straight to 1; 200 stands in for the HTTP code in the result.
            var local = BundleArchive.ReadFolder(uid, folder);
            onProgress?.Invoke(1f);
            Succeed(status, local, 200, unloadAfterComplete, onComplete);
            yield break;
        }

        if (string.IsNullOrEmpty(data.RemotePath))
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' load error: undefined remote path"), onComplete);
            yield break;
        }

        var url = GetFullBundlePath(data);
        // Checked before the disk cache is read, so a bundle whose address is not allowed fails
        // even if its archive was stored earlier.
        if (url == null || unsafeRecords.Contains(uid) || !EndpointRules.IsAllowed(url))
        {
            var why = url == null ? "no address for this quality" : unsafeRecords.Contains(uid) ? "no valid digest in the catalogue" : "address not allowed";
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' load error: {why}"), onComplete);
            yield break;
        }

        var hash = data.HashVersion;
        if (BundleDiskCache.Read(uid, hash) is { } cachedBytes)
        {
            // The archive on disk may have changed since it was stored, so the digest is computed
            // again, and the bytes are unpacked only if it matches.
            if (DigestMatches(cachedBytes, data.Sha256!) && BundleArchive.ReadArchive(uid, cachedBytes) is { } fromCache)
            {
                onProgress?.Invoke(1f);
                BundleDiskCache.ClearOtherVersions(uid, hash);
                Succeed(status, fromCache, 200, unloadAfterComplete, onComplete);
                yield break;
            }

            Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadBundleAsync: bundle '{uid}': the cached archive does not match its digest and is deleted");
            // An archive that failed the digest or could not be unpacked is removed, and control
            // falls through to a new download instead of failing.
            BundleDiskCache.Delete(uid, hash);
        }

        yield return GetRemoteBundleSize(url, size => status.TotalSize = size);
        // Both numbers may be unknown: a size of −1 or a negative free space skips the test and
        // the download goes ahead. Example: size 500 with 400 free fails, while 500 with 500 free
        // goes on.
        if (status.TotalSize > 0 && DeviceInfo.FreeDiskSpaceBytes is var free && free >= 0 && free < status.TotalSize)
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.NotEnoughFreeSpace, $"bundle '{uid}' load error: NotEnoughFreeSpace"), onComplete);
            yield break;
        }

        var request = HttpRequest.Get(url);
        // Limits the body to the archive code's own total limit, so an oversized answer is not
        // taken whole into memory.
        request.MaxBodyBytes = BundleArchive.MaxTotalBytes;
        HttpResponse? response = null;
        var alreadyLoaded = false;
        yield return WebRequestBuilder.GetAndCacheAssetBundles(request, uid, operation =>
        {
            onProgress?.Invoke(operation.DownloadProgress);
            // The size is written before the status, so whoever reacts to Loading reads the
            // current number of bytes.
            status.LoadedSize = (long)operation.DownloadedBytes;
            status.SetStatus(BundleStatusCode.Loading);
        }, (answer, loaded) => (response, alreadyLoaded) = (answer, loaded));

        BundleDiskCache.ClearOtherVersions(uid, hash);
        if (alreadyLoaded)
        {
            // The helper reports the uid as already in memory, so the response is not looked at
            // and cachedAssetBundles must hold the bundle at this point.
            Succeed(status, GetBundleFromCache(uid)!, 200, unloadAfterComplete, onComplete);
            yield break;
        }

        // No response counts as code 0, which the general error test below catches; 408 is taken
        // out first to report a connection problem.
        var code = response?.StatusCode ?? 0;
        if (code == 408)
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.ConnectionProblem, string.Format(CultureInfo.InvariantCulture, "bundle '{0}' load error: Timeout: {1}s", uid, TimeoutSeconds), code), onComplete);
            yield break;
        }

        if (code is <= 0 or >= 400 || response == null)
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' load error: {response?.Error}", code), onComplete);
            yield break;
        }

        var bytes = response.Data ?? [];
        // The digest is checked before unpacking, so ReadArchive sees only bytes that match the
        // catalogue. An empty body is hashed like any other and fails unless the catalogue's
        // digest is that of empty data.
        if (!DigestMatches(bytes, data.Sha256!))
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' load error: digest mismatch", code), onComplete);
            yield break;
        }

        if (BundleArchive.ReadArchive(uid, bytes) is not { } bundle)
        {
            Finish(status, BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, $"bundle '{uid}' bundle == null", code), onComplete);
            yield break;
        }

        // Stored only after the digest matched and the archive could be unpacked, so a failed
        // download leaves no entry for the next load to read.
        BundleDiskCache.Store(uid, hash, bytes);
        Succeed(status, bundle, code, unloadAfterComplete, onComplete);
    }

    /// <summary>Asks the size by a HEAD: the "Content-Length" read as 64 bits, or −1 when the answer cannot tell.</summary>
    public IEnumerator GetRemoteBundleSize(string url, Action<long> callback)
    {
        if (!EndpointRules.IsAllowed(url))
        {
            callback(-1);
            yield break;
        }

        var operation = HttpService.Send(HttpRequest.Head(url));
        yield return operation;
        var response = operation.Response;
        if (response == null || response.IsError)
        {
            callback(-1);
            yield break;
        }

        var header = response.Headers.FirstOrDefault(h => string.Equals(h.Key, "Content-Length", StringComparison.OrdinalIgnoreCase)).Value;
        // NumberStyles.None accepts digits only: "1048576" gives that number, while "+5", "1,024"
        // or a missing header gives −1.
        callback(long.TryParse(header, NumberStyles.None, CultureInfo.InvariantCulture, out var size) ? size : -1);
    }

    /// <summary>Loads the records one after the other; goes on after a failure and ends false then.</summary>
    public IEnumerator LoadBundlesPackAsync(IEnumerable<TQAssetBundleData> records, Action<bool>? onComplete, Action<TQAssetBundleData, BundleLoadingResult>? onBundleLoaded)
    {
        var finalResult = true;
        // The copy lets the caller's collection change while the loads run, which may take many
        // frames.
        foreach (var record in records.ToList())
        {
            var load = LoadBundleAsync(record, result =>
            {
                onBundleLoaded?.Invoke(record, result);
                // One failure makes the result false for good, and later successes cannot raise it
                // again; an empty list ends true.
                finalResult &= result.IsOk;
            }, null, false);
            yield return RunAsLoader(record.Uid!, load);
        }

        onComplete?.Invoke(finalResult);
    }

    /// <summary>Loads every local bundle not marked ManualLoad, in catalogue order.</summary>
    public void CacheLocalBundles(Action<bool>? onComplete)
    {
        var records = assetBundlesData.Where(r => r.IsLocal && !r.ManualLoad).ToList();
        GetManagerCoroutineObject().StartCoroutine(LoadBundlesPackAsync(records, result =>
        {
            onComplete?.Invoke(result);
            LogBundlesStatus();
        }, null));
    }

    public List<BundleStatus> TryLoadBundleAsync(IEnumerable<string> uids) => TryLoadBundleAsync(GetAssetBundlesData(uids));

    public List<BundleStatus> TryLoadBundleAsync(List<TQAssetBundleData> records)
    {
        // Taken before the start, and for catalogue bundles these are the same objects the loads
        // update. Without a runner the loads have already ended when the list is returned.
        var statuses = GetBundleStatuses(records);
        GetManagerCoroutineObject().StartCoroutine(TryLoadBundleAsyncCoroutine(records));
        return statuses;
    }

    public BundleStatus TryLoadBundleAsync(TQAssetBundleData record)
    {
        GetManagerCoroutineObject().StartCoroutine(LoadBundleAsync(record, null, null, false));
        return GetBundleStatus(record.Uid!);
    }

    /// <summary>Stops, resets and reloads each listed bundle that is not loaded, from the last to the first.</summary>
    public List<BundleStatus> TryToLoadNotLoadedBundles(IReadOnlyList<string> uids)
    {
        // Running loads must end before the reset below, or they could write their own progress
        // over NotLoaded.
        StopLoading(uids);
        var reload = new List<string>();
        // Example: for a, b, c with b already loaded, the reload order is c, a, and the returned
        // statuses follow that order without b.
        for (var i = uids.Count - 1; i >= 0; i--)
        {
            var status = GetBundleStatus(uids[i]);
            if (status.Status != BundleStatusCode.Loaded)
            {
                status.SetStatus(BundleStatusCode.NotLoaded);
                reload.Add(uids[i]);
            }
        }

        return TryLoadBundleAsync(reload);
    }

    public IEnumerator TryLoadBundleAsyncCoroutine(List<TQAssetBundleData> records)
    {
        // A first pass asks for the sizes of all remote bundles not yet cached, so
        // GetBundlesTotalSize can give a total for the batch before the first download begins.
        foreach (var record in records)
        {
            var status = GetBundleStatus(record.Uid!);
            if (!record.IsLocal && !status.IsCached && GetFullBundlePath(record) is { } url && EndpointRules.IsAllowed(url))
            {
                yield return GetRemoteBundleSize(url, size => status.TotalSize = size);
            }
        }

        foreach (var record in records)
        {
            yield return RunAsLoader(record.Uid!, LoadBundleAsync(record, null, null, false));
        }
    }

    // Each load is a routine of its own on the host, registered under its uid, so StopLoading ends that load and
    // nothing of it writes the status afterwards; the caller's routine just waits for it to end.
    private IEnumerator RunAsLoader(string uid, IEnumerator load)
    {
        var routine = GetManagerCoroutineObject().StartCoroutine(load);
        // Null means there was no runner and the load has already run to its end; in either case
        // nothing is left to register or wait for.
        if (routine == null || routine.IsDone)
        {
            yield break;
        }

        RegisterLoader(uid, routine);
        yield return routine;

        // A later load of the uid may have registered itself meanwhile: that entry is not ours to drop.
        if (activeLoaders.TryGetValue(uid, out var registered) && registered == routine)
        {
            UnregisterLoader(uid);
        }
    }

    /// <summary>
    /// Replaces any entry under the uid; StopLoading then stops only the routine given last.
    /// </summary>
    public void RegisterLoader(string uid, Routine? routine) => activeLoaders[uid] = routine;

    public void UnregisterLoader(string uid) => activeLoaders.Remove(uid);

    /// <summary>Stops the uid's running load; its status stays as it is.</summary>
    public void StopLoading(string uid)
    {
        // The entry is removed before the routine is stopped, so a second call for the same uid
        // finds nothing and does nothing.
        if (activeLoaders.Remove(uid, out var routine))
        {
            GetManagerCoroutineObject().StopCoroutine(routine);
        }
    }

    public void StopLoading(IEnumerable<string> uids)
    {
        foreach (var uid in uids)
        {
            StopLoading(uid);
        }
    }

    /// <summary>Forgets a loaded bundle and everything found through it.</summary>
    public virtual void UnloadCachedBundle(string uid)
    {
        // The status changes only if a bundle was really in memory; otherwise a load in progress
        // or an earlier error keeps its status.
        if (cachedAssetBundles.Remove(uid))
        {
            GetBundleStatus(uid).SetStatus(BundleStatusCode.NotLoaded);
        }
    }

    /// <summary>
    /// Logs only bundles that ended in ErrorLoading and passes over uids containing "character".
    /// GetBundleStatus creates a status for each other record that had none.
    /// </summary>
    public void LogBundlesStatus()
    {
        foreach (var record in cachedAssetBundleData.Values)
        {
            if (record.Uid!.Contains("character", StringComparison.Ordinal))
            {
                continue;
            }

            var status = GetBundleStatus(record.Uid);
            if (status.Status == BundleStatusCode.ErrorLoading)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} => IsCached:{1} Status:{2} Path:{3}", record.Uid, status.IsCached, status.Status.GetName(), record.RemotePath));
            }
        }
    }

    public void LogInternal(string text)
    {
    }

    protected void RaiseBundleStatusChanged(BundleStatus status) => OnUpdateBundleStatusEvent?.Invoke(status);

    private string? LocalFolder(TQAssetBundleData record)
    {
        // Example: uid "forest" that depends on quality, with fhd in use, gives
        // "bundles/forest.fhd" under the content path; without that dependence it is
        // "bundles/forest". The name is used only once the uid has passed the check.
        var name = record.IsDependsOnQuality ? record.Uid + "." + GetQualityPack() : record.Uid;
        return record.Uid != null && PlainNames.IsWord(record.Uid) ? ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, Path.Combine(BundlesFolder, name!)) : null;
    }

    /// <summary>
    /// With unloadAfterComplete the bundle reaches the caller through the result alone: the status
    /// still becomes Loaded, but IsBundleLoaded does not find it.
    /// </summary>
    private void Succeed(BundleStatus status, LoadedAssetBundle bundle, long code, bool unloadAfterComplete, Action<BundleLoadingResult>? onComplete)
    {
        if (!unloadAfterComplete)
        {
            cachedAssetBundles[status.BundleUid] = bundle;
        }

        var result = BundleLoadingResult.Ok(bundle, code);
        // The result is set before the status, and the bundle is in memory before both, so whoever
        // reacts to Loaded finds everything in place.
        status.SetLoadingResult(result);
        status.SetStatus(BundleStatusCode.Loaded);
        onComplete?.Invoke(result);
    }

    /// <summary>
    /// The common end of every failed load: the result is stored before ErrorLoading is set, and
    /// the caller's callback runs last. Bundles already in memory are not touched.
    /// </summary>
    private static void Finish(BundleStatus status, BundleLoadingResult result, Action<BundleLoadingResult>? onComplete)
    {
        Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadBundleAsync: {result.ErrorMessage}");
        status.SetLoadingResult(result);
        status.SetStatus(BundleStatusCode.ErrorLoading);
        onComplete?.Invoke(result);
    }

    /// <summary>
    /// Compares without regard to case, since ToHexString gives capitals and the catalogue may use
    /// small letters; a null digest matches nothing.
    /// </summary>
    private static bool DigestMatches(byte[] bytes, string expected) =>
        string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), expected, StringComparison.OrdinalIgnoreCase);
}
