/*
 * Serves bundle assets by name from folders on disk, in two stages. LoadData passes the decoded
 * records to SetCatalogue, which fills the record list, the lookup by uid and the id list.
 * LoadBundleAsync takes one record, has ReadFolder turn that bundle's files into a map of sprites
 * and templates, and keeps the map under the uid. LoadAsset, IsBundleLoaded and FindLoadedSprite
 * answer from the kept maps until UnloadCachedBundle drops one. Loading uses only the record
 * passed in and does not consult the catalogue.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Content;

/// <summary>
/// The bundles that ship with the game, one folder per catalogue uid under "bundles/" in the content: its template
/// documents ("NAME.json") and its drawn tile sheets ("NAME.tiles.data") become findable by name while it is loaded.
/// Nothing is downloaded.
/// </summary>
public partial class LocalAssetBundleManager : TQAssetBundleManager
{
    public const string CataloguePath = "tq/assetbundles.data";
    public const string BundlesFolder = "bundles";
    public const string TemplateExtension = ".json";
    public const string TileSheetExtension = ".tiles.data";

    private readonly List<TQAssetBundleData> assetBundlesData = new();
    private readonly Dictionary<string, TQAssetBundleData> cachedAssetBundleData = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by bundle uid, then by asset name. The presence of the uid is what counts as loaded,
    /// even when its inner map is empty.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, object>> cachedAssetBundles = new(StringComparer.Ordinal);
    private List<string> bundleIds = new();

    /// <summary>
    /// Runs once, before the first instance is created, so the registration comes ahead of every
    /// ReadFolder call. Reading the constants does not trigger it.
    /// </summary>
    static LocalAssetBundleManager() => FieldGroundKinds.RegisterAll();

    public override IReadOnlyList<string> BundleIds => bundleIds;

    /// <summary>Takes the catalogue from the mapper; an error (a missing or malformed file) leaves the catalogue as it was, a bad record is skipped.</summary>
    public void LoadData(IDataMapper<List<TQAssetBundleData>> dataMapper) =>
        ConfigLoading.Guard(this, CataloguePath, () => dataMapper.LoadData((list, error) =>
        {
            // Returning here keeps the former catalogue, because SetCatalogue begins by clearing
            // it.
            if (!string.IsNullOrEmpty(error) || list == null)
            {
                ConfigLoading.NotLoaded(nameof(TQAssetBundleManager), CataloguePath);
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: {CataloguePath}: {error}");
                return;
            }

            SetCatalogue(list);
        }));

    /// <summary>Replaces the catalogue; a record without a usable uid, or a repeated one, is logged and skipped.</summary>
    public void SetCatalogue(IEnumerable<TQAssetBundleData?> records)
    {
        // Only the catalogue is cleared; bundles already loaded stay in cachedAssetBundles.
        assetBundlesData.Clear();
        cachedAssetBundleData.Clear();
        foreach (var record in records)
        {
            if (record?.Uid == null || !SafeUid().IsMatch(record.Uid))
            {
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: a record without a valid uid ('{record?.Uid}') is skipped");
                continue;
            }

            if (!cachedAssetBundleData.TryAdd(record.Uid, record))
            {
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadData: uid '{record.Uid}' is repeated, the first record is kept");
                continue;
            }

            assetBundlesData.Add(record);
        }

        // Builds a new list in catalogue order, so a reference taken earlier from BundleIds still
        // shows the former ids.
        bundleIds = assetBundlesData.Select(r => r.Uid!).ToList();
    }

    public override TQAssetBundleData? GetBundleData(string uid) => cachedAssetBundleData.GetValueOrDefault(uid);

    public override bool IsBundleLoaded(string bundleName) => cachedAssetBundles.ContainsKey(bundleName);

    /// <summary>
    /// Null means either that the bundle is not loaded or that it has no asset of this name.
    /// </summary>
    public override object? LoadAsset(string bundleName, string assetName) =>
        cachedAssetBundles.TryGetValue(bundleName, out var assets) ? assets.GetValueOrDefault(assetName) : null;

    /// <summary>The first loaded bundle's sprite of that name (the field's tile icons), or nothing.</summary>
    public Sprite? FindLoadedSprite(string name)
    {
        foreach (var assets in cachedAssetBundles.Values)
        {
            // A template stored under the same name fails the type test, and the search goes on to
            // the next bundle.
            if (assets.GetValueOrDefault(name) is Sprite sprite)
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>
    /// Nothing runs until the iterator is first advanced; that one step then does all the work,
    /// since there is no yield return. A missing folder is reported through onComplete as a failed
    /// result.
    /// </summary>
    public override IEnumerator LoadBundleAsync(TQAssetBundleData data, Action<BundleLoadingResult>? onComplete, Action<float>? onProgress, bool unloadAfterComplete)
    {
        var uid = data.Uid ?? string.Empty;
        var folder = SafeUid().IsMatch(uid) ? ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, Path.Combine(BundlesFolder, uid)) : null;
        if (folder == null || !Directory.Exists(folder))
        {
            Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadBundleAsync: bundle '{uid}' load error: no local folder");
            onComplete?.Invoke(new BundleLoadingResult(false));
            yield break;
        }

        var assets = ReadFolder(uid, folder);
        onProgress?.Invoke(1f);
        if (!unloadAfterComplete)
        {
            // Stored before onComplete runs, so the callback can already find the assets. With
            // unloadAfterComplete the files are still read, but a copy cached earlier is left as
            // it was.
            cachedAssetBundles[uid] = assets;
        }

        onComplete?.Invoke(BundleLoadingResult.Success);
    }

    public override void UnloadCachedBundle(string uid) => cachedAssetBundles.Remove(uid);

    private static Dictionary<string, object> ReadFolder(string uid, string folder)
    {
        var assets = new Dictionary<string, object>(StringComparer.Ordinal);
        // The ordinal sort fixes which asset wins a shared name: a later file overwrites an
        // earlier one, so "x.json" replaces a sprite "x" from "a.tiles.data".
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var fileName = Path.GetFileName(file);
            if (fileName.EndsWith(TileSheetExtension, StringComparison.Ordinal))
            {
                foreach (var atlas in FieldTilesSheet.Paint(fileName, File.ReadAllText(file)))
                {
                    foreach (var name in atlas.SpriteNames)
                    {
                        assets[name] = atlas.GetSprite(name)!;
                    }
                }
            }
            else if (fileName.EndsWith(TemplateExtension, StringComparison.Ordinal))
            {
                // Cuts the five characters of ".json", so "tree.json" is stored as "tree".
                var name = fileName[..^TemplateExtension.Length];
                if (Templates.Parse(name, File.ReadAllText(file)) is { } template)
                {
                    assets[name] = template;
                }
            }
        }

        // An empty result is logged but still returned, so LoadBundleAsync reports success for it.
        if (assets.Count == 0)
        {
            Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadBundleAsync: bundle '{uid}' holds nothing we can read");
        }

        return assets;
    }

    /// <summary>
    /// The uid becomes a folder name, so dots and separators do not match: "field_2" passes, while
    /// ".." and "a/b" are refused.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SafeUid();
}
