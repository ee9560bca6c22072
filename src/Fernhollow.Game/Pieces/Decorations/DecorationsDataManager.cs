using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// The zoo's decorations: the records of its file, the stock of each (owned copies not on the board), the copies
/// taken from the cross-field buffer, and the listeners told when stock changes. It is built anew with the game data
/// on every start and field change, so it always reads the save of the field being entered.
/// </summary>
public class DecorationsDataManager : DataManagerComponent, IBoardFollower, IProfileSaveOwner
{
    public const string FieldName = "zoo";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private TutorialDataManager? tutorialDataManager;
    private CrossFieldDataManager? crossFieldManager;

    private BoardController? board;

    public static readonly string ConfigPath = ConfigLoading.ConfigPath(FieldName + "_decorations");

    private readonly Dictionary<int, int> fromBuffer = new();
    private readonly Dictionary<int, int> keptBuffer = new();
    private readonly List<DecorationDef> decorations = new();
    private Action<int>? onDecorationUnlock;
    private Action<int>? onDecorationAdd;
    private Action<int>? onDecorationRemove;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        tutorialDataManager = data.TutorialDataManager;
        crossFieldManager = data.CrossFieldManager;
    }

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>The loaded records; unset until the file has loaded.</summary>
    public List<DecorationConfDef>? DecorationConfs { get; private set; }

    /// <summary>The run-time records in file order.</summary>
    public IReadOnlyList<DecorationDef> Decorations => decorations;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Init(ExistDecorations());
    }

    public override void Reload()
    {
        DecorationConfs = null;
        ConfigLoading.Load<List<DecorationConfDef>>(this, ConfigPath, mapper => ConfigLoading.Records(this, ConfigPath, mapper, SetConfs));
    }

    /// <summary>Takes the records; one without a known piece type gets one line and is skipped.</summary>
    public void SetConfs(List<DecorationConfDef> records)
    {
        var kept = new List<DecorationConfDef>(records.Count);
        foreach (var record in records)
        {
            if (record == null || record.PieceId < 0)
            {
                EngineLog.LogError($"[{nameof(DecorationsDataManager)}] => LoadData: {ConfigPath} record '{record?.Uid}' names no piece type and is skipped");
                continue;
            }

            kept.Add(record);
        }

        DecorationConfs = kept;
    }

    private DecorationsSaveComponent? Save => context?.UserProfile?.DecorationsSave;

    /// <summary>The save's own stored map (not a copy), or a new empty map when it holds none or the field has no decorations.</summary>
    public Dictionary<int, int> ExistDecorations()
    {
        if (Save is not { } save)
        {
            return new Dictionary<int, int>();
        }

        return save.AvailableDecorations ?? new Dictionary<int, int>();
    }

    /// <summary>
    /// Rebuilds the stock from the stored counts. On the zoo, copies kept from an earlier buffer come back first and
    /// new landmark kinds leave the cross-field buffer; they go to stock at once unless a presenting step will show them.
    /// </summary>
    public void Init(Dictionary<int, int> existDecorations)
    {
        keptBuffer.Clear();
        if (IsCurrentField())
        {
            RestoreSavedBuffer();
            TryExtractFromCrossFieldPieceBuffer();
        }

        decorations.Clear();
        if (fromBuffer.Count > 0 && !WaitsForPresenting())
        {
            foreach (var (id, count) in fromBuffer)
            {
                existDecorations[id] = existDecorations.GetValueOrDefault(id) + count;
            }

            fromBuffer.Clear();
        }

        foreach (var conf in DecorationConfs ?? new List<DecorationConfDef>())
        {
            decorations.Add(new DecorationDef { Id = conf.PieceId, Capacity = conf.Capacity, ExistCount = existDecorations.GetValueOrDefault(conf.PieceId) });
        }

        // A saved count without a record stays in the save (see WriteTo), told once for them all.
        var unknown = existDecorations.Keys.Count(id => Find(id) == null);
        if (unknown > 0)
        {
            EngineLog.LogError($"[{nameof(DecorationsDataManager)}] => Init: {unknown} saved decoration(s) have no record in {ConfigPath}, kept in the save");
        }
    }

    private bool IsCurrentField() => context?.UserProfile?.CurrentFieldName == FieldName;

    /// <summary>The presenting step shows buffered decorations only once the landmark step is done and the step exists.</summary>
    private bool WaitsForPresenting() => WaitsForPresenting(tutorialDataManager);

    public static bool WaitsForPresenting(TutorialDataManager? tutorials) =>
        tutorials != null
        && tutorials.IsPassed(TutorialDataManager.ZooDecorationLandmarkTutorial)
        && tutorials.IsDefined(TutorialDataManager.PresentNewDecorationsTutorial);

    private void RestoreSavedBuffer()
    {
        if (Save?.BufferedDecorations is not { } saved)
        {
            return;
        }

        foreach (var (id, count) in saved)
        {
            if (count > 0 && HasRecord(id))
            {
                fromBuffer[id] = fromBuffer.GetValueOrDefault(id) + count;
            }
            else if (count > 0)
            {
                // Kept as saved until the content knows the decoration again (its file damaged, the record gone).
                keptBuffer[id] = count;
            }
        }

        saved.Clear();
    }

    private bool HasRecord(int id) => DecorationConfs?.Exists(c => c.PieceId == id) ?? false;

    private void TryExtractFromCrossFieldPieceBuffer()
    {
        if (crossFieldManager?.CrossFieldPieceBuffer is not { } buffer)
        {
            return;
        }

        foreach (var (id, count) in buffer.GetPiecesFromBuffer(FieldName, false))
        {
            if ((PieceType.GetDefById(id).Filter & PieceTypeFilter.Landmark) == 0)
            {
                continue;
            }

            fromBuffer[id] = fromBuffer.GetValueOrDefault(id) + count;
            buffer.RemovePiecesFromBuffer(id);
        }
    }

    /// <summary>Adds the given copies to the live stock; every other count stays as it is now.</summary>
    public void AddDecorations(Dictionary<int, int> from)
    {
        foreach (var (id, count) in from)
        {
            if (Find(id) is { } def)
            {
                def.ExistCount += count;
            }
            else
            {
                EngineLog.LogError($"[{nameof(DecorationsDataManager)}] => AddDecorations: decoration {id} has no record and is dropped");
            }
        }
    }

    public void AddFromBuffer() => AddDecorations(fromBuffer);

    public bool CheckBuffer() => fromBuffer.Count > 0;

    public List<int> GetBuffer() => new(fromBuffer.Keys);

    public void ResetBuffer() => fromBuffer.Clear();

    /// <summary>
    /// Fills the save from the live stock: counts above 0, and the buffer still waiting. Saved counts of decorations
    /// the loaded content does not know are written back as read, so they come back once it knows them again.
    /// </summary>
    public void WriteTo(DecorationsSaveComponent save)
    {
        var map = new Dictionary<int, int>();
        var known = new HashSet<int>();
        foreach (var def in decorations)
        {
            known.Add(def.Id);
            if (def.ExistCount > 0)
            {
                map[def.Id] = def.ExistCount;
            }
        }

        foreach (var (id, count) in save.AvailableDecorations ?? new Dictionary<int, int>())
        {
            if (!known.Contains(id) && count > 0)
            {
                map[id] = count;
            }
        }

        save.AvailableDecorations = map.Count > 0 ? map : null;

        if (fromBuffer.Count > 0 || keptBuffer.Count > 0)
        {
            var buffered = new Dictionary<int, int>(keptBuffer);
            foreach (var (id, count) in fromBuffer)
            {
                buffered[id] = count;
            }

            save.BufferedDecorations = buffered;
        }
        else
        {
            save.BufferedDecorations = null;
        }
    }

    public virtual List<DecorationDef> GetAllUnlockedDecorations()
    {
        var result = new List<DecorationDef>();
        foreach (var def in decorations)
        {
            if (def.ExistCount > 0 || DecorationOnBoard(def.Id) > 0)
            {
                result.Add(def);
            }
        }

        return result;
    }

    public bool IsDecorationExist(int id) => Find(id) != null;

    public bool IsDecorationUnlocked(int id) => Find(id) is { } def && (def.ExistCount > 0 || DecorationOnBoard(id) > 0);

    /// <summary>A copy is in stock and the board holds fewer than the kind's capacity.</summary>
    public virtual bool IsCanPlaceDecoration(int id) => Find(id) is { ExistCount: > 0 } def && DecorationOnBoard(id) < def.Capacity;

    /// <summary>Pieces of the type on the first board.</summary>
    public virtual int DecorationOnBoard(int id) => board?.BoardLogic?.PositionsCache?.GetCountByType(id) ?? 0;

    /// <summary>A piece of the type goes onto the board: one copy leaves stock.</summary>
    public bool PlaceDecoration(int id)
    {
        if (Find(id) is not { ExistCount: > 0 } def)
        {
            return false;
        }

        def.ExistCount--;
        onDecorationAdd?.Invoke(id);
        return true;
    }

    /// <summary>A piece of the type leaves the board: its copy goes back to stock.</summary>
    public bool RemoveDecoration(int id)
    {
        if (Find(id) is not { } def)
        {
            return false;
        }

        def.ExistCount++;
        onDecorationRemove?.Invoke(id);
        return true;
    }

    public bool UnlockDecoration(int id)
    {
        if (Find(id) is not { } def)
        {
            return false;
        }

        def.ExistCount++;
        onDecorationUnlock?.Invoke(id);
        return true;
    }

    public DecorationDef? Find(int id)
    {
        foreach (var def in decorations)
        {
            if (def.Id == id)
            {
                return def;
            }
        }

        return null;
    }

    public void AddOnDecorationUnlockListener(Action<int> listener) => onDecorationUnlock += listener;

    public void RemoveOnDecorationUnlockListener(Action<int> listener) => onDecorationUnlock -= listener;

    public void AddOnDecorationAddListener(Action<int> listener) => onDecorationAdd += listener;

    public void RemoveOnDecorationAddListener(Action<int> listener) => onDecorationAdd -= listener;

    public void AddOnDecorationRemoveListener(Action<int> listener) => onDecorationRemove += listener;

    public void RemoveOnDecorationRemoveListener(Action<int> listener) => onDecorationRemove -= listener;

    public void HandOver(ProfileSaves saves) => saves.HandOver<DecorationsSaveComponent, DecorationsDataManager>(this, static (save, manager) => manager.WriteTo(save));
}
