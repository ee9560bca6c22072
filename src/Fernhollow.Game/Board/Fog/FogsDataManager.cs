using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Hints;
using Fernhollow.Quests;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The fogs of the current field: which are still visible and which cleared, the observers of the fog pieces on the
/// board, and the questions the game asks about them (the next fog, the camera focus, the outlined areas).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class FogsDataManager : DataManagerEntity, IDataLoader<FogsDataManager>, IProfileSaveOwner
{
    public const string LevelCurrency = "Level";
    public const string ZooLevelCurrency = "ZooLevel";
    public const string ZooField = "zoo";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private FieldDataManager? fieldManager;
    private QuestsDataManager? questsManager;
    private PiecesDataManager? piecesManager;
    private GameServices? services;

    private List<FogDef>? unlockedFogs;
    private string path = string.Empty;
    private bool optionalFile = true;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        fieldManager = data.FieldManager;
        questsManager = data.QuestsManager;
        piecesManager = data.PiecesManager;
        services = data.Services;
    }

    [JsonProperty("Fogs")]
    public List<FogDef>? LoadedFogs { get; set; }

    /// <summary>The fogs of the current field, in file order; empty until read and after a failed read.</summary>
    public List<FogDef> Fogs { get; private set; } = new();

    public Dictionary<BoardPosition, FogDef> VisibleFogPositions { get; } = new();

    public Dictionary<BoardPosition, FogDef> ClearedFogPositions { get; } = new();

    public Dictionary<BoardPosition, FogObserver> FogObservers { get; } = new();

    /// <summary>The fog cleared last.</summary>
    public FogDef? LastOpenFog { get; private set; }

    /// <summary>False for tools that read the data outside play: the field migrations then stay off.</summary>
    public static bool IsPlaying { get; set; } = true;

    public override void Reload()
    {
        VisibleFogPositions.Clear();
        ClearedFogPositions.Clear();
        FogObservers.Clear();
        Fogs = new List<FogDef>();
        LoadedFogs = null;
        unlockedFogs = null;
        LastOpenFog = null;
        var profile = context?.UserProfile ?? services?.Profile;
        if (profile == null)
        {
            return;
        }

        path = FieldDataManager.FieldConfigPath(profile, "_fogs");
        optionalFile = !FieldDataManager.ShipsFogs(profile);
        ConfigLoading.Load<FogsDataManager>(this, path, LoadData, new BoardPositionJsonConverter());
    }

    /// <summary>A field that ships no fog file has no fogs; the main island's file missing, or any file there and broken, is worth a line.</summary>
    public void LoadData(IDataMapper<FogsDataManager> dataMapper) =>
        ConfigLoading.Records(this, path, dataMapper, data => Fill(data.LoadedFogs ?? new List<FogDef>()), optional: optionalFile);

    /// <summary>Takes the read records: the sound ones by centre, cleared or visible as the profile says.</summary>
    public void Fill(List<FogDef> records)
    {
        var profile = context?.UserProfile ?? services?.Profile;
        var completed = profile?.FogSave?.CompleteFogIds ?? new List<string>();
        var lastId = completed.Count > 0 ? completed[^1] : string.Empty;
        var field = fieldManager;
        foreach (var fog in records)
        {
            if (!FogRecords.IsSound(fog, field, path))
            {
                continue;
            }

            var centre = fog.GetCenter();
            if (VisibleFogPositions.ContainsKey(centre) || ClearedFogPositions.ContainsKey(centre))
            {
                ConfigLoading.Repeated(this, path, centre);
                continue;
            }

            FogRecords.DropRepeatedCells(fog, path);
            Fogs.Add(fog);
            if (completed.Contains(fog.Uid))
            {
                ClearedFogPositions[centre] = fog;
            }
            else
            {
                VisibleFogPositions[centre] = fog;
            }

            if (fog.Uid == lastId)
            {
                LastOpenFog = fog;
            }
        }

        if (IsPlaying && profile != null && GetComponent<FieldRuntimeMigrationComponent>(FieldRuntimeMigrationComponent.ComponentGuid) is { } migrations)
        {
            migrations.ApplyFieldMigrations(Fogs, profile);
        }
    }

    /// <summary>The visible fog whose centre is the cell.</summary>
    public virtual FogDef? GetDef(BoardPosition position) => VisibleFogPositions.GetValueOrDefault(position.SetZ(0));

    /// <summary>The visible fog one of whose cells is the cell (a tap may land on any of them), or none.</summary>
    public virtual FogDef? GetDefinition(BoardPosition position)
    {
        foreach (var fog in Fogs)
        {
            if (ClearedFogPositions.ContainsKey(fog.GetCenter()))
            {
                continue;
            }

            foreach (var cell in fog.Positions)
            {
                if (cell.X == position.X && cell.Y == position.Y)
                {
                    return fog;
                }
            }
        }

        return null;
    }

    public void RegisterFogObserver(FogObserver observer) => FogObservers[observer.Key] = observer;

    public void UnregisterFogObserver(FogObserver observer)
    {
        if (FogObservers.TryGetValue(observer.Key, out var kept) && ReferenceEquals(kept, observer))
        {
            FogObservers.Remove(observer.Key);
        }
    }

    public FogObserver? GetFogObserver(BoardPosition position) => FogObservers.GetValueOrDefault(position.SetZ(0));

    /// <summary>Moves the visible fog at that centre to the cleared ones.</summary>
    public virtual void RemoveFog(BoardPosition position)
    {
        var centre = position.SetZ(0);
        if (!VisibleFogPositions.TryGetValue(centre, out var fog))
        {
            return;
        }

        LastOpenFog = fog;
        ClearedFogPositions[centre] = fog;
        VisibleFogPositions.Remove(centre);
        if (GameFieldNames.IsMainField(CurrentFieldName))
        {
            SendFogClearedAnalyticsEvent(fog.Uid);
        }

        questsManager?.StartNewQuestsIfAny();
    }

    /// <summary>True when no visible fog has the uid (a uid no fog has counts as cleared).</summary>
    public virtual bool IsFogCleared(string uid)
    {
        foreach (var fog in VisibleFogPositions.Values)
        {
            if (fog.Uid == uid)
            {
                return false;
            }
        }

        return true;
    }

    public BoardPosition? GetFogPositionByUid(string uid)
    {
        foreach (var (centre, fog) in VisibleFogPositions)
        {
            if (fog.Uid == uid)
            {
                return centre;
            }
        }

        return null;
    }

    public string FogLevelId() => CurrentFieldName == ZooField ? ZooLevelCurrency : LevelCurrency;

    /// <summary>Re-evaluates every fog piece; false when no view of the fog level was ever registered.</summary>
    public virtual bool UpdateFogViews()
    {
        var views = services?.ResourcesView.GetViewsById(FogLevelId());
        if (views == null)
        {
            return false;
        }

        // A view may leave the list while it re-evaluates (a fog that opens), so walk a copy.
        foreach (var view in views.ToArray())
        {
            view.UpdateResource(0);
        }

        return true;
    }

    /// <summary>The pieces the visible fogs wait for, which their locks show.</summary>
    public List<string> LockPieces()
    {
        var pieces = new List<string>();
        foreach (var fog in VisibleFogPositions.Values)
        {
            if (!string.IsNullOrEmpty(fog.Piece) && !pieces.Contains(fog.Piece))
            {
                pieces.Add(fog.Piece);
            }
        }

        return pieces;
    }

    /// <summary>Re-evaluates the fogs that wait for a piece of this kind.</summary>
    public virtual void UpdateFogObserver(int pieceId)
    {
        foreach (var observer in FogObservers.Values.ToArray())
        {
            if (observer.Def?.PieceId == pieceId)
            {
                observer.UpdateResource(0);
            }
        }
    }

    public List<FogDef> GetUnlockedFogDefs()
    {
        var result = new List<FogDef>();
        if (FogObservers.Count == 0)
        {
            return result;
        }

        foreach (var (centre, fog) in VisibleFogPositions)
        {
            if (!FogObservers.TryGetValue(centre, out var observer))
            {
                Logger.LogError($"fogPosition: {centre}");
                continue;
            }

            if (observer.IsLevelReached && observer.IsPieceReached && observer.IsActive)
            {
                result.Add(fog);
            }
        }

        return result;
    }

    /// <summary>
    /// Keeps the unlocked fogs; a fog newly among them is reported on a main field, never on the first call. A call
    /// before any fog piece stands (a first build while the field loads) has nothing to compare and records nothing.
    /// </summary>
    public virtual void UpdateUnlockedStates()
    {
        if (FogObservers.Count == 0 && VisibleFogPositions.Count > 0)
        {
            return;
        }

        var unlocked = GetUnlockedFogDefs();
        if (unlockedFogs != null && GameFieldNames.IsMainField(CurrentFieldName))
        {
            foreach (var fog in unlocked)
            {
                if (!unlockedFogs.Contains(fog))
                {
                    Analytics.Analytics.SendFogUnlockEvent(fog.Uid);
                }
            }
        }

        unlockedFogs = unlocked;
    }

    /// <summary>The fog tutorials and hints point at: the cheapest among those the player is nearest to opening.</summary>
    public FogDef? GetNextFog()
    {
        var candidates = VisibleObservers();
        if (candidates.Count == 0)
        {
            Logger.LogError("[FogsDataManager] => GetNextRandomFog: No visible fog found!");
            return null;
        }

        if (candidates.Exists(static o => o.CanBeReached))
        {
            var all = candidates;
            candidates = all.FindAll(static o => o.IsLevelReached && o.IsPieceReached);
            if (candidates.Count == 0)
            {
                candidates = all.FindAll(static o => o.IsPieceReached);
                if (candidates.Count == 0)
                {
                    candidates = all.FindAll(static o => o.IsLevelReached);
                }
            }

            if (candidates.Count == 0)
            {
                candidates = all;
            }
        }

        SortStable(candidates, static o => o.Def?.Price?.Amount ?? 0);
        return candidates[0].Def;
    }

    /// <summary>Moves the camera to the cheapest fog the player can open now; a fog shown once is skipped unless asked.</summary>
    public virtual void Focus(bool isShownIgnore)
    {
        var candidates = VisibleObservers();
        if (candidates.Count == 0)
        {
            return;
        }

        var zoo = CurrentFieldName == ZooField;
        SortStable(candidates, zoo ? static o => o.Def?.Level ?? 0 : static o => o.Def?.Price?.Amount ?? 0);
        var profile = context?.UserProfile ?? services?.Profile;
        int threshold = profile?.GetStorageItem(zoo ? ZooLevelCurrency : Currency.Mana.Name).Amount ?? 0;
        foreach (var observer in candidates)
        {
            var need = zoo ? observer.Def?.Level ?? 0 : observer.Def?.Price?.Amount ?? 0;
            if ((isShownIgnore || !observer.ItShown) && threshold >= need && observer.CanBeCleared)
            {
                observer.ItShown = true;
                var cell = observer.Key.SetZ(BoardLayer.Piece.Layer);
                DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, cell, 1f, true, null);
                return;
            }
        }
    }

    /// <summary>A Mana piece dropped on fog: say that Mana is collected, not dropped.</summary>
    public virtual void HintMana(Piece piece)
    {
        var def = piecesManager?.GetPieceDef(piece.PieceType);
        if (def?.SpawnResources?.Currency != Currency.Mana.Name)
        {
            return;
        }

        UIMessageSetWindowController.AddError(ManaDragKey);
        HintArrowView.Show(piece.Context, piece.CachedPosition, 0f, -0.5f, true, false, 0.2f, piece);
    }

    public const string ManaDragKey = "message.error.manaDrag";

    /// <summary>The areas the outline goes round: the active visible fogs, cut by the cleared ones, the slopes and the start area.</summary>
    public List<GridMeshArea> GetFoggedAreas()
    {
        var areas = new List<GridMeshArea>();
        foreach (var (centre, fog) in VisibleFogPositions)
        {
            if (FogObservers.TryGetValue(centre, out var observer) && observer.IsActive && fog.Positions.Count > 0)
            {
                areas.Add(GetFogAreaForPositions(fog.Positions, false));
            }
        }

        foreach (var fog in ClearedFogPositions.Values)
        {
            if (fog.Positions.Count > 0)
            {
                areas.Add(GetFogAreaForPositions(fog.Positions, true));
            }
        }

        var field = fieldManager;
        if (field?.HeightDifferenceCells is { Count: > 0 } slopes)
        {
            areas.Add(GetFogAreaForPositions(slopes, true));
        }

        if (field?.Settings?.StartArea is { Count: > 0 } start)
        {
            areas.Add(GetFogAreaForPositions(start, true));
        }

        return areas;
    }

    public static GridMeshArea GetFogAreaForPositions(IEnumerable<BoardPosition> positions, bool exclude)
    {
        BoardPosition.GetAABB(positions, out var topLeft, out var topRight, out _, out var bottomLeft);
        var matrix = new int[topRight.X - topLeft.X + 1, topLeft.Y - bottomLeft.Y + 1];
        foreach (var p in positions)
        {
            matrix[p.X - bottomLeft.X, p.Y - bottomLeft.Y] = 1;
        }

        return new GridMeshArea { Matrix = matrix, X = bottomLeft.X, Y = bottomLeft.Y, Exclude = exclude };
    }

    /// <summary>The first run of digits of a fog uid: "Fog 402" is 402, "Fog 2_1" is 2; 0 for an empty uid, −1 without digits.</summary>
    public static int ConvertFogIdToInt(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return 0;
        }

        var start = 0;
        while (start < id.Length && !char.IsAsciiDigit(id[start]))
        {
            start++;
        }

        var end = start;
        while (end < id.Length && char.IsAsciiDigit(id[end]))
        {
            end++;
        }

        return end > start && int.TryParse(id.AsSpan(start, end - start), out var number) ? number : -1;
    }

    public void SendFogClearedAnalyticsEvent(string uid)
    {
        Analytics.Analytics.SendFogClearedEvent(uid);
        var step = uid switch
        {
            "Fog 2_1" => "openfog2",
            "Fog 3_1" => "openfog3",
            "Fog 4_1" or "Fog 402" when IsFogCleared("Fog 4_1") && IsFogCleared("Fog 402") => "openfog4",
            "Fog 5_1" => "openfog5",
            "Fog 6_1" => "openfog6",
            _ => null,
        };
        if (step != null)
        {
            Analytics.Analytics.SendFtueEvent(step);
        }
    }

    private string? CurrentFieldName => (context?.UserProfile ?? services?.Profile)?.CurrentFieldName;

    private List<FogObserver> VisibleObservers()
    {
        var result = new List<FogObserver>();
        foreach (var centre in VisibleFogPositions.Keys)
        {
            if (FogObservers.TryGetValue(centre, out var observer))
            {
                result.Add(observer);
            }
        }

        return result;
    }

    // List.Sort is not stable; ties keep file order.
    private static void SortStable(List<FogObserver> observers, Func<FogObserver, int> key)
    {
        var sorted = observers.OrderBy(key).ToList();
        observers.Clear();
        observers.AddRange(sorted);
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<FogSaveComponent, FogsDataManager>(this, static (save, fogs) => save.Take(fogs));
}
