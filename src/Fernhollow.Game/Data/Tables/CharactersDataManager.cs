using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.CloneBalloons;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Tables;

/// <summary>
/// Which characters are still locked (derived from the codex at each load) and the two tables that turn the next
/// characters to unlock into pieces: the "Character" sequence and the character-chest sequence. Both are rebuilt
/// whenever a character is unlocked.
/// </summary>
public class CharactersDataManager : SequenceData, IDataLoader<List<CharacterDef>>, ICharactersDataManager
{
    public const string DataPath = "configs/characters.data";

    /// <summary>The coin piece that numeric items past the locked characters become.</summary>
    public static readonly int ReplacePiece = PieceType.Soft1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const int NextCharacters = 3;
    private const int NeighbourStep = 100;
    private const int MarketCharacterOffer = 12;
    private const int MarketOfferWithoutCharacters = 9;

    private List<int> idsAll = new();
    private List<CharacterDef> defs = new();
    private GameServices? services;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        base.Compose(data);
        services = data.Services;
    }

    /// <summary>"Character" + "_" + the character chest's abbreviation.</summary>
    public static string ChestKey => Currency.Character.Name + "_" + (PieceType.Parse(PieceType.CH_NPC) ?? nameof(PieceType.CH_NPC));

    public List<int> LockedCharacters { get; private set; } = new();

    public List<ItemWeight> CharactersWeights { get; private set; } = new();

    public List<ItemWeight> CharactersChestWeights { get; private set; } = new();

    /// <summary>Raised after an unlock renewed the tables.</summary>
    public Action? OnUpdateSequence { get; set; }

    public override void Reload()
    {
        base.Reload();
        ConfigLoading.Load<List<CharacterDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<CharacterDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        var all = PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any).ConvertAll(d => d.Id);
        var locked = all.FindAll(id => id != PieceType.NPC_A);
        var records = new List<CharacterDef>();
        foreach (var record in data)
        {
            if (record == null)
            {
                continue;
            }

            record.PieceWeights = (record.PieceWeights ?? new List<ItemWeight>()).FindAll(w => w.WeightCurrent > 0);
            record.ChestWeights = (record.ChestWeights ?? new List<ItemWeight>()).FindAll(w => w.WeightCurrent > 0);
            records.Add(record);
        }

        var codex = context?.CodexManager;
        for (var i = locked.Count - 1; i >= 0; i--)
        {
            if (codex?.IsPieceUnlocked(locked[i]) == true)
            {
                locked.RemoveAt(i);
            }
        }

        idsAll = all;
        LockedCharacters = locked;
        defs = records;
        UpdateSequence();
        AddSequence(Currency.Character.Name, CharactersWeights);
        AddSequence(ChestKey, CharactersChestWeights);
    });

    /// <summary>Rebuilds both tables for the next (at most three) locked characters of the field.</summary>
    public void UpdateSequence()
    {
        var locked = GetLockedCharactersOnCurrentField();
        var count = Math.Min(NextCharacters, locked.Count);
        var gap = count > 1 && locked[1] - locked[0] != NeighbourStep;
        CharactersWeights = new List<ItemWeight>();
        CharactersChestWeights = new List<ItemWeight>();
        var chains = context?.MatchDefinition;
        for (var i = 0; i < defs.Count; i++)
        {
            var chain = i < count ? chains?.GetChain(locked[i], true) ?? new List<int> { locked[i] } : new List<int>();
            var pieces = defs[i].PieceWeights;
            var chests = defs[i].ChestWeights;
            if (i > 0 && gap)
            {
                // The next two characters are not neighbours: their chain items would belong to the wrong one.
                pieces = pieces.FindAll(w => !IsNumber(w.Uid, out _));
                chests = chests.FindAll(w => !IsNumber(w.Uid, out _));
            }

            UpdateCurrentSequence(pieces, CharactersWeights, i < count, chain);
            UpdateCurrentSequence(chests, CharactersChestWeights, i < count, chain);
        }

        if (services?.Boards?.FirstBoard == null || context?.MarketManager == null)
        {
            return;
        }

        foreach (var item in context.MarketManager.Defs)
        {
            var type = item.Current?.RandomType;
            if (type == MarketCharacterOffer || (count == 0 && type == MarketOfferWithoutCharacters))
            {
                item.Update(true);
            }
        }
    }

    /// <summary>
    /// Appends the items to the table: a named piece as it is; a number n as the n-th piece of the character's chain,
    /// or the coin piece when there is no character for it. Worker boosters wait for the worker tutorial.
    /// </summary>
    public void UpdateCurrentSequence(List<ItemWeight> target, List<ItemWeight> current, bool isNotReplace, List<int> chain)
    {
        var chains = context?.MatchDefinition;
        var withWorkers = context?.TutorialDataManager?.CheckUnlockWorker() == true;
        foreach (var item in target)
        {
            if (!withWorkers && chains != null && chains.GetLast(item.Piece) == PieceType.Boost_WR)
            {
                continue;
            }

            var uid = item.Uid;
            if (IsNumber(item.Uid, out var n))
            {
                if (!isNotReplace)
                {
                    uid = PieceType.Parse(ReplacePiece) ?? nameof(PieceType.Soft1);
                }
                else if (n >= 1 && n <= chain.Count)
                {
                    uid = PieceType.Parse(chain[n - 1]) ?? chain[n - 1].ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    Logger.LogError($"[{nameof(CharactersDataManager)}] => UpdateCurrentSequence: item {n} is beyond the chain of {(chain.Count > 0 ? chain[^1] : -1)} ({chain.Count} pieces); skipped");
                    continue;
                }
            }

            current.Add(new ItemWeight { Uid = uid, Weight = item.Weight });
        }
    }

    public void UnlockNewCharacter(int id)
    {
        if (id != PieceType.Boost_WR && !LockedCharacters.Contains(id))
        {
            return;
        }

        LockedCharacters.Remove(id);
        UpdateSequence();
        GetSequence(Currency.Character.Name)?.Reinit(CharactersWeights);
        GetSequence(ChestKey)?.Reinit(CharactersChestWeights);
        OnUpdateSequence?.Invoke();
        context?.FogsManager?.UpdateUnlockedStates();
        // The offer shown is dropped so the next one is drawn from the characters just unlocked.
        if (context?.AdManager is { } ads)
        {
            ads.Current = null;
        }

        var balloons = services?.Boards?.FirstBoard?.BoardLogic?.GetComponent<CloneBalloonLogicComponent>(CloneBalloonLogicComponent.ComponentGuid);
        if (balloons == null)
        {
            return;
        }

        foreach (var piece in context?.MatchDefinition?.GetChain(id, true) ?? new List<int> { id })
        {
            balloons.RemoveView(piece);
        }
    }

    /// <summary>The locked characters of the current field, in table order.</summary>
    public List<int> GetLockedCharactersOnCurrentField()
    {
        var field = GameFieldNames.FieldNameStrToEnum(context?.FieldManager?.Settings?.Name ?? context?.UserProfile?.CurrentFieldName);
        return LockedCharacters.FindAll(id => IsOnField(id, field));
    }

    public List<string?> ConvertToNames(List<int> charIds) => charIds.ConvertAll(id => UiCharacterData.GetDefByPieceId(id)?.Id);

    /// <summary>The locked character of the field at that position of the whole locked list, else the field's last locked one.</summary>
    public int GetNextLockedCharacterOnField(PieceTypeGameField field, int offset)
    {
        var result = idsAll.Count > 0 ? idsAll[0] : PieceType.None;
        for (var p = 0; p < LockedCharacters.Count; p++)
        {
            var id = LockedCharacters[p];
            if (!IsOnField(id, field))
            {
                continue;
            }

            if (p == offset)
            {
                return id;
            }

            result = id;
        }

        return result;
    }

    public List<int> GetUnLockedCharactersOnAllFields()
    {
        var unlocked = new List<int>();
        for (var i = idsAll.Count - 1; i >= 0; i--)
        {
            if (!LockedCharacters.Contains(idsAll[i]))
            {
                unlocked.Add(idsAll[i]);
            }
        }

        return unlocked;
    }

    public int GetNextLockedCharacterOnAllFields(int offset)
    {
        if (idsAll.Count == 0)
        {
            return PieceType.None;
        }

        var last = idsAll.FindLastIndex(id => !LockedCharacters.Contains(id));
        return last < 0 ? idsAll[0] : idsAll[Math.Clamp(last + offset, 0, idsAll.Count - 1)];
    }

    private static bool IsOnField(int id, PieceTypeGameField field) => (PieceType.GetDefById(id).GameField & field) != 0;

    private static bool IsNumber(string uid, out int n) => int.TryParse(uid, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
}
