/*
 * Keeps the record of which piece kinds the player has found and which gifts still wait. Compose
 * stores the other managers, Reload starts the load, and LoadData adopts either the saved
 * dictionary or the config's. New finds come in through OnPieceBuilded, which records them with
 * UnlockPiece, drops the cached contents and then tells listeners; ClaimRewardForPiece follows the
 * same pattern for gifts. PieceStates, the CodexState flag and the two content caches are shared
 * by these paths and have to be kept in step. HandOver finally passes the state to the save.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Collections.Codex;

/// <summary>
/// The codex of discovered pieces: per chain (keyed by its first real piece) the kinds found and the gifts waiting,
/// and the game's one answer to "has the player found this kind?". The live state is the profile's own dictionary.
/// </summary>
public partial class CodexDataManager : DataManagerComponent, IDataLoader<Dictionary<int, CodexChainState>>, IProfileSaveOwner
{
    public const string DataPath = "configs/codex.data";
    public const int CHAR_CHAIN_VISIBLE_COUNT = 6;
    public const int CHAR_CHAIN_VISIBLE_ITEMS_AFTER_LAST_UNLOCKED = 2;
    public const int NpcB = 3000200;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// These stay null until Compose runs; the helpers below then fall back, for example by
    /// treating a piece as a chain of its own.
    /// </summary>
    private LevelsDataManager? levelsManager;
    private ConstantsDataManager? constantsManager;
    private FogsDataManager? fogsManager;
    private QuestsDataManager? questsManager;
    private MatchDefinitionComponent? matchDefinition;
    private PiecesDataManager? piecesManager;
    private HabitatsDataManager? habitatsManager;
    private GameServices? services;

    /// <summary>
    /// One of these flags on a piece is enough to keep it out of the codex, whatever else it
    /// carries.
    /// </summary>
    private static readonly List<PieceTypeFilter> hidedPieceFilters =
    [
        PieceTypeFilter.Fake, PieceTypeFilter.Tree, PieceTypeFilter.Mine, PieceTypeFilter.Order, PieceTypeFilter.Habitat, PieceTypeFilter.Landmark,
    ];

    private static readonly HashSet<int> hidedPieceIds =
    [
        98000001, 98000002, 99000101, 99000201, 5200001, 5200002, 5200101, 5200201, 5200202, 5200301, 5200302, 5200401,
        5200402, 5200501, 5200502, 5200601, 5200602, 5300001, 7300101, 7300102, 7300103, 7400101, 7500101, 7500201,
        15000101, 15000201, 15000301, 15000401, 15000501, 15000601, 15000701, 15000801, 15000901, 15001001, 15001101,
        5700001, 5700002, 5700003, 5700101, 5700102, 5700103, 5700000,
        99010001, 99010002, 99010003, 99010004, 99010005, 99010006, 99010007, 99010008, 99010009,
        5500101, 5500102, 5500201, 5500202, 5500301, 5500302, 22000001, 22000002, 22000003, 22000004, 22000005,
        11010101, 11010201, 11010301, 11010401, 30010101, 30010102, 30010202, 30010302, 30010402,
        30000101, 30000201, 30000301, 30000401, 30000501, 30000102, 30000202, 30000302, 30000402, 30000502,
        15001201, 15001301, 15001401, 15001501, 99001001,
    ];

    /// <summary>
    /// Must stay below hidedPieceFilters: static initialisers run in textual order, and MaskOf
    /// would otherwise walk a null list.
    /// </summary>
    private static readonly PieceTypeFilter hidedPieceFilterMask = MaskOf(hidedPieceFilters);

    /// <summary>
    /// Item states are worked out when a content is built, so both caches have to be dropped after
    /// a find or a claim or they would show the old state.
    /// </summary>
    private CodexContent? mainCodexContentCache;
    private CodexContent? zooCodexContentCache;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        levelsManager = data.LevelsManager;
        constantsManager = data.ConstantsManager;
        fogsManager = data.FogsManager;
        questsManager = data.QuestsManager;
        matchDefinition = data.MatchDefinition;
        piecesManager = data.PiecesManager;
        habitatsManager = data.HabitatsManager;
        services = data.Services;
    }

    /// <summary>The live codex, the very dictionary of the profile's codex save; null until loaded.</summary>
    public Dictionary<int, CodexChainState>? PieceStates { get; private set; }

    public bool IsLoaded { get; private set; }

    public CodexState CodexState { get; private set; }

    /// <summary>Raised with the kind after <see cref="OnPieceBuilded"/> found it.</summary>
    public event Action<int>? OnNewItemUnlocked;

    /// <summary>Raised with the kind after its gift was claimed.</summary>
    public event Action<int>? OnPieceRewardClaimed;

    /// <summary>The zoo's codex while the player is on the zoo with travel open, else the main one.</summary>
    public CodexName CurrentCodex =>
        levelsManager?.Level >= TravelLevel && (context?.UserProfile ?? services?.Profile)?.CurrentFieldName == "zoo"
            ? CodexName.Zoo
            : CodexName.Main;

    /// <summary>The level from which travel (and with it the zoo and its codex) opens.</summary>
    public int TravelLevel => constantsManager?.TravelButtonLockedByLevel ?? 0;

    public override void Reload()
    {
        // Clearing first means that, until the load ends, IsPieceUnlocked answers true and no find
        // or claim is recorded against the old dictionary.
        PieceStates = null;
        IsLoaded = false;
        ClearCaches();
        ConfigLoading.Load<Dictionary<int, CodexChainState>>(this, DataPath, LoadData);
    }

    /// <summary>A failed file leaves the codex unloaded and the stored one as it was read.</summary>
    public void LoadData(IDataMapper<Dictionary<int, CodexChainState>> dataMapper) => ConfigLoading.Records(nameof(CodexDataManager), DataPath, dataMapper, data =>
    {
        var save = (context?.UserProfile ?? services?.Profile)?.CodexSave;
        // A stored codex with at least one chain wins over the config file, whose data then goes
        // unused.
        if (save?.Data is { Count: > 0 } stored)
        {
            // Later code reads the states without a null check, so null entries have to go before
            // the dictionary becomes live.
            DropEmptyStates(stored);
            PieceStates = stored;
            // The saved flag can be taken as it is, because CodexSaveComponent recomputes it from
            // the waiting gifts on deserialising.
            CodexState = save.State;
        }
        else
        {
            DropEmptyStates(data);
            PieceStates = data;
            if (save != null)
            {
                // The save and the manager now share one dictionary, so later finds reach the save
                // without copying.
                save.Data = data;
            }

            // Needs PieceStates to be set already, or UnlockPiece would only log an error. No gift
            // is asked for either placeholder kind.
            UnlockPiece(PieceType.Empty, false);
            UnlockPiece(PieceType.None, false);
            CodexState = CodexState.Normal;
        }

        // Set last, since CodexSaveComponent.Take refuses to overwrite the save while this is
        // false.
        IsLoaded = true;
    });

    /// <summary>
    /// Hidden if the id is listed or if its filter shares at least one bit with the mask.
    /// </summary>
    public bool IsHidedFromCodex(int pieceId) =>
        hidedPieceIds.Contains(pieceId) || (PieceType.GetDefById(pieceId).Filter & hidedPieceFilterMask) != 0;

    /// <summary>
    /// Hidden kinds count as found, which is why building one never yields a gift, an event or an
    /// analytics entry in OnPieceBuilded.
    /// </summary>
    public virtual bool IsPieceUnlocked(int pieceId)
    {
        if (IsHidedFromCodex(pieceId))
        {
            return true;
        }

        if (PieceStates == null)
        {
            Logger.LogError($"[{nameof(CodexDataManager)}] => IsPieceUnlocked({pieceId}) access to saved data before it actually loaded!");
            // Answering true keeps an unloaded codex from treating every built piece as a new
            // discovery.
            return true;
        }

        return PieceStates.TryGetValue(ChainIdOf(pieceId), out var state) && state.Unlocked.Contains(pieceId);
    }

    /// <summary>
    /// False with a null state means either that the codex is not loaded, which is logged, or that
    /// nothing of this chain is recorded yet.
    /// </summary>
    public bool TryGetChainState(int chainId, out CodexChainState? state)
    {
        state = null;
        if (PieceStates == null)
        {
            Logger.LogError($"[{nameof(CodexDataManager)}] => GetChainState({chainId}) access to saved data before it actually loaded!");
            return false;
        }

        return PieceStates.TryGetValue(chainId, out state);
    }

    /// <summary>
    /// A piece entered the board: its first build on this field tells the board and the fogs; a kind new to the codex
    /// is found with a gift. True only for a new find.
    /// </summary>
    public virtual bool OnPieceBuilded(int pieceId)
    {
        var built = services?.Profile?.Field?.Pieces;
        // Field and codex are tracked apart: a kind long known to the codex still goes through
        // this step on its first build on this field.
        if (built != null && !built.IsPieceBuilt(pieceId))
        {
            // Raised before BuildPiece, so handlers still see the kind as not built; the fogs are
            // updated after it and see it as built.
            services?.Boards?.FirstBoard?.BoardEvents?.RaiseEvent(GameEventsCodes.TryUnlockItem, pieceId);
            built.BuildPiece(pieceId);
            var fogs = fogsManager;
            fogs?.UpdateFogObserver(pieceId);
            fogs?.UpdateUnlockedStates();
        }

        if (IsPieceUnlocked(pieceId))
        {
            return false;
        }

        UnlockPiece(pieceId, true);
        var abbreviation = PieceType.Parse(pieceId);
        if (IsCharacter(pieceId))
        {
            Analytics.Analytics.SendCharUnlockedEvent(abbreviation);
        }
        else
        {
            Analytics.Analytics.SendPieceUnlockedEvent(abbreviation);
        }

        if (pieceId == NpcB)
        {
            Analytics.Analytics.SendFtueEvent("createnpcb");
        }

        // Dropped before the event, so a listener that asks for the content does not get one from
        // before the find.
        ClearCaches();
        OnNewItemUnlocked?.Invoke(pieceId);
        questsManager?.StartNewQuestsIfAny();
        return true;
    }

    /// <summary>Marks a kind found; a gift is added only on its first find and only when asked.</summary>
    public virtual void UnlockPiece(int pieceId, bool isAddReward)
    {
        if (PieceStates == null)
        {
            Logger.LogError($"[{nameof(CodexDataManager)}] => UnlockPiece({pieceId}): the codex is not loaded, nothing is recorded");
            return;
        }

        // The state is filed under the first piece of the chain, so all kinds of one chain share
        // one entry, created on the first find.
        var chainId = ChainIdOf(pieceId);
        if (!PieceStates.TryGetValue(chainId, out var state))
        {
            state = new CodexChainState();
            PieceStates.Add(chainId, state);
        }

        // Add is false for a kind already recorded, so unlocking it again cannot bring back a gift
        // that was claimed.
        if (state.Unlocked.Add(pieceId) && isAddReward)
        {
            state.PendingReward.Add(pieceId);
            CodexState = CodexState.PendingReward;
        }

        if (IsCharacter(pieceId))
        {
            UnlockCharacter(pieceId);
        }

        // Runs for every kind and returns early unless its chain ends in a character. The find has
        // to be recorded first, as the window is computed from the parts found.
        UnlockCharacterPart(pieceId);
    }

    /// <summary>Takes the gift of a kind off (paying it is the caller's) and checks the codex-wide flag again.</summary>
    public virtual void ClaimRewardForPiece(int pieceId)
    {
        if (PieceStates == null)
        {
            Logger.LogError($"[{nameof(CodexDataManager)}] => ClaimRewardForPiece({pieceId}): the codex is not loaded, nothing is claimed");
            return;
        }

        var chainId = ChainIdOf(pieceId);
        if (PieceStates.TryGetValue(chainId, out var state))
        {
            state.PendingReward.Remove(pieceId);
        }
        else
        {
            Logger.LogError($"[{nameof(CodexDataManager)}] => RemovePendingRewardForItem({pieceId}): Can't find CodexChainState for chainId: {chainId}");
        }

        // Reached even when the chain had no state: the flag is checked, the caches drop and the
        // event is raised all the same.
        ValidateCodexState();
        ClearCaches();
        OnPieceRewardClaimed?.Invoke(pieceId);
    }

    /// <summary>Clears the flag once no gift waits that the current codex shows (character chains always count).</summary>
    public virtual void ValidateCodexState()
    {
        // This method only ever lowers the flag; raising it is left to UnlockPiece and loading.
        if (CodexState != CodexState.PendingReward || PieceStates == null)
        {
            return;
        }

        var content = GetCodexContent(CurrentCodex);
        foreach (var (chainId, state) in PieceStates)
        {
            // A gift in a chain the current codex lacks does not hold the flag up, so a zoo
            // creature's gift is passed over while the main codex is current.
            if (content.GetChainDefByFirstItemId(chainId) == null && !IsCharacter(LastOf(chainId)))
            {
                continue;
            }

            var (chain, item) = content.GetChainAndItemByPieceId(chainId);
            // A chain whose first piece has no available resource is skipped too, so its gifts
            // cannot keep the flag raised.
            if (chain != null && item != null && !IsResourceForIdAvailable(chain, item))
            {
                EngineLog.LogError("Skip:" + PieceType.Parse(chainId));
                continue;
            }

            if (state.PendingReward.Count > 0)
            {
                return;
            }
        }

        CodexState = CodexState.Normal;
    }

    /// <summary>The first part in view of a character's chain: the window of 6 ends 2 parts after the last one found.</summary>
    public int GetCharChainStartIndex(int characterId)
    {
        var parts = ChainOf(characterId);
        if (parts.Count > 0)
        {
            // The chain ends with the character itself, which is not a part and must not count
            // towards the window.
            parts.RemoveAt(parts.Count - 1);
        }

        // Six parts or fewer fit the window whole, so there is nothing to scroll.
        if (parts.Count < CHAR_CHAIN_VISIBLE_COUNT + 1)
        {
            return 0;
        }

        // Stays 0 when no part is found, which gives the same start as finding only the first.
        var last = 0;
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            if (IsPieceUnlocked(parts[i]))
            {
                last = i;
                break;
            }
        }

        // The offset is 6 - 2 - 1 = 3. With 10 parts and index 5 the last found, the start is 2
        // and the window covers 2 to 7; with index 1 the result of -2 is raised to 0. The far end
        // is not capped: index 9 gives 6.
        return Math.Max(0, last - (CHAR_CHAIN_VISIBLE_COUNT - CHAR_CHAIN_VISIBLE_ITEMS_AFTER_LAST_UNLOCKED - 1));
    }

    public bool IsAnyPieceUnlockedInChain(List<int> chain)
    {
        foreach (var id in chain)
        {
            if (IsPieceUnlocked(id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The state is looked up from the first id alone, so the ids must all belong to one chain. For
    /// a row of different characters use IsAnyPendingRewardForCharChain on each.
    /// </summary>
    public bool IsAnyPendingRewardInChain(List<int> chain)
    {
        if (chain.Count == 0 || PieceStates == null || !PieceStates.TryGetValue(ChainIdOf(chain[0]), out var state))
        {
            return false;
        }

        foreach (var id in chain)
        {
            if (state.PendingReward.Contains(id))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsAnyPendingRewardForCharChain(int characterId) => IsAnyPendingRewardInChain(ChainOf(characterId));

    /// <summary>
    /// An empty list passes as true.
    /// </summary>
    public static bool IsChainContainsOnlyChars(List<int> chain)
    {
        foreach (var id in chain)
        {
            if (!IsCharacter(id))
            {
                return false;
            }
        }

        return true;
    }

    public void ClearMainCodexContentCache() => mainCodexContentCache = null;

    public void ClearZooCodexContentCache() => zooCodexContentCache = null;

    private void ClearCaches()
    {
        ClearMainCodexContentCache();
        ClearZooCodexContentCache();
    }

    private static bool IsCharacter(int pieceId) => PieceType.GetDefById(pieceId).Filter.Has(PieceTypeFilter.Character);

    private int ChainIdOf(int pieceId) => matchDefinition?.GetFirst(pieceId) ?? pieceId;

    private int LastOf(int pieceId) => matchDefinition?.GetLast(pieceId) ?? pieceId;

    /// <summary>
    /// The fallback is a one-piece list, so callers can index the last entry without checking for
    /// an empty chain.
    /// </summary>
    internal List<int> ChainOf(int pieceId) => matchDefinition?.GetChain(pieceId, true) ?? new List<int> { pieceId };

    // Discovering the character pays only the character: the gifts of its parts go.
    private void UnlockCharacter(int characterId)
    {
        if (PieceStates == null || !PieceStates.TryGetValue(ChainIdOf(characterId), out var state))
        {
            return;
        }

        var removed = false;
        foreach (var id in ChainOf(characterId))
        {
            if (id != characterId)
            {
                removed |= state.PendingReward.Remove(id);
            }
        }

        // The flag and caches need another look only when a gift really went; the character's own
        // gift, added just before, is left alone.
        if (removed)
        {
            ValidateCodexState();
            ClearCaches();
        }
    }

    // Parts scrolled out of the character's window of 6 lose their gift unpaid.
    private void UnlockCharacterPart(int pieceId)
    {
        var chain = ChainOf(pieceId);
        if (chain.Count <= 1 || !IsCharacter(chain[^1]) || PieceStates == null || !PieceStates.TryGetValue(ChainIdOf(pieceId), out var state))
        {
            return;
        }

        var start = GetCharChainStartIndex(chain[^1]);
        var length = chain.Count;
        for (var i = 0; i < start; i++)
        {
            // Keeps the gifts of the last six entries, the character included. In a chain of 11
            // with start 6, indices 0 to 4 are cleared and the loop stops at 5, because 5 + 6 is
            // above 10.
            if (i + CHAR_CHAIN_VISIBLE_COUNT > length - 1)
            {
                break;
            }

            state.PendingReward.Remove(chain[i]);
        }
    }

    private static void DropEmptyStates(Dictionary<int, CodexChainState> states)
    {
        // Keys are gathered first so the dictionary is not changed while it is being walked; the
        // list is created only if a null turns up.
        List<int>? empty = null;
        foreach (var (key, value) in states)
        {
            if (value == null)
            {
                (empty ??= new List<int>()).Add(key);
            }
        }

        if (empty != null)
        {
            foreach (var key in empty)
            {
                states.Remove(key);
            }
        }
    }

    private static PieceTypeFilter MaskOf(List<PieceTypeFilter> filters)
    {
        PieceTypeFilter mask = 0;
        foreach (var filter in filters)
        {
            mask |= filter;
        }

        return mask;
    }

    /// <summary>
    /// The save decides in Take whether to accept, and leaves its data alone if this codex never
    /// loaded.
    /// </summary>
    public void HandOver(ProfileSaves saves) => saves.HandOver<CodexSaveComponent, CodexDataManager>(this, static (save, codex) => save.Take(codex));
}
