using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Modifiers;

/// <summary>A running event's rule change on the board's modification logic; it stays registered while <see cref="Check"/> holds.</summary>
public abstract class BaseEventGameModifier : ECSComponentBase
{
    /// <summary>The modification logic it is registered on, or none.</summary>
    public EventGameModificationLogic? context { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as EventGameModificationLogic;

    public override void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>Whether the modifier still changes anything; a bare one does not, so any removal takes it off.</summary>
    public virtual bool Check() => false;

    /// <summary>The board logic of this modifier's registry, or none.</summary>
    protected BoardLogicComponent? BoardLogic => context?.Context;

    /// <summary>The board of that board logic, or none.</summary>
    protected BoardController? Board => BoardLogic?.Context;

    /// <summary>The game data of this modifier's board, or none.</summary>
    protected GameDataManager? GameData => Board?.GameData;

    /// <summary>The services of this modifier's board, or none while it is off one.</summary>
    protected GameServices? Services => Board?.Services;

    /// <summary>The event of the type running on the current field (InProgress), or none.</summary>
    protected EventGame? RunningEvent(EventGameType type) =>
        BoardLogic?.EventGamesLogic is { } events && events.IsInProgressEventGameByType(type, true, out var game) ? game : null;

    /// <summary>The reward table of the first of the types that runs, with that type; none when none runs or it has no table.</summary>
    protected bool RunningTable(EventGameType first, EventGameType second, out EventGameType type, out Dictionary<int, CurrencyPair>? table)
    {
        foreach (var candidate in new[] { first, second })
        {
            if (RunningEvent(candidate) != null)
            {
                type = candidate;
                return RewardTable(candidate, out table);
            }
        }

        type = first;
        table = null;
        return false;
    }

    protected bool RewardTable(EventGameType type, out Dictionary<int, CurrencyPair>? table)
    {
        table = null;
        return GameData?.GetComponent<EventGameDataManager>(EventGameDataManager.ComponentGuid)?.RewardDefs.TryGetValue(type, out table) == true
            && table != null;
    }

    /// <summary>Whether the piece type belongs on the field the player is on.</summary>
    protected static bool IsOnCurrentField(int pieceType, PieceTypeGameField field) =>
        PieceType.GetDefById(pieceType) is { } def && (def.GameField & field) != 0;

    /// <summary>A static reward firefly over the cell (one unit up, plus the offset).</summary>
    protected void RewardFirefly(CurrencyPair reward, BoardPosition cell, Vector3 offset, float delay, EventGameType owner)
    {
        var logic = BoardLogic;
        var position = logic?.Context?.BoardDef?.GetPiecePosition(cell.X, cell.Y) ?? Vector3.Zero;
        logic?.FireflyLogic?.CreateStatic(reward, position + new Vector3(0f, 1f, 0f) + offset, ViewType.FireflyEvent, delay, owner);
    }

    protected static PieceTypeGameField CurrentField => GameFieldNames.FieldNameStrToEnum();
}
