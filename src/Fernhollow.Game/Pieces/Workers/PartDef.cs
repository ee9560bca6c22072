using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// A cell that belongs to at least one group of building parts: the group whose bubble stands on it (its third
/// cell) and the other groups it is part of, one per bubble cell.
/// </summary>
public class PartDef
{
    public const string MessageKey = "gameboard.bubble.message.castle.build";

    private readonly List<List<BoardPosition>> seconds = new();
    private int id = PieceType.None;
    private PartPiecesLogicComponent? partPieces;

    public BoardPosition Key { get; private set; }

    /// <summary>The group whose bubble stands on this cell, or none.</summary>
    public List<BoardPosition>? Main { get; private set; }

    /// <summary>The other groups this cell belongs to.</summary>
    public IReadOnlyList<List<BoardPosition>> Seconds => seconds;

    /// <summary>The view definition that carries the open bubble, or none.</summary>
    public ViewDefinitionComponent? ViewDefinition { get; private set; }

    public bool IsFree => seconds.Count == 0 && Main == null;

    /// <summary>The kind the group assembles from: the bubble's kind, else a non-crystal piece of the first other group.</summary>
    public int Id
    {
        get
        {
            if (id != PieceType.None)
            {
                return id;
            }

            if (seconds.Count == 0 || Logic is not { } logic)
            {
                return PieceType.None;
            }

            var own = logic.GetPieceAt(Key)?.PieceType ?? PieceType.None;
            if (own != PieceType.Boost_CR)
            {
                return own;
            }

            foreach (var cell in seconds[0])
            {
                if (logic.GetPieceAt(cell) is { } piece && piece.PieceType != PieceType.Boost_CR)
                {
                    return piece.PieceType;
                }
            }

            return PieceType.None;
        }
    }

    private BoardLogicComponent? Logic => partPieces?.Context?.BoardLogic;

    public void Init(BoardPosition key, PartPiecesLogicComponent logic)
    {
        Key = key;
        partPieces = logic;
    }

    public static bool HasBubbleAt(List<BoardPosition> option, BoardPosition cell) => option.Count > 2 && option[2] == cell;

    public void Add(List<BoardPosition> option)
    {
        if (HasBubbleAt(option, Key))
        {
            Main = option;
            OpenBubble();
            return;
        }

        foreach (var known in seconds)
        {
            if (known[2] == option[2])
            {
                return;
            }
        }

        seconds.Add(option);
    }

    public void Remove(List<BoardPosition> option)
    {
        if (HasBubbleAt(option, Key))
        {
            ViewDefinition?.HideView(ViewType.BuildingBubble);
            Main = null;
            ViewDefinition = null;
            id = PieceType.None;
            return;
        }

        seconds.Remove(option);
    }

    /// <summary>Sends a worker from the pool; the group is assembled once one is free, and the worker goes back when it is not.</summary>
    public void OnClick(Piece piece)
    {
        var cell = piece.CachedPosition;
        var workers = piece.Context?.WorkerLogic;
        if (workers?.Get(cell, null) != true)
        {
            return;
        }

        if (partPieces?.Work(cell) != true)
        {
            // A worker taken for an assembly that did not happen would stay busy for good.
            workers.Return(cell);
        }
    }

    private void OpenBubble()
    {
        if (id != PieceType.None || Main == null || Logic is not { } logic)
        {
            return;
        }

        var piece = logic.GetPieceAt(Key);
        var type = piece?.PieceType ?? PieceType.None;
        if (type == PieceType.Boost_CR)
        {
            type = logic.GetPieceAt(Main[0])?.PieceType ?? PieceType.None;
        }

        id = type;
        ViewDefinition = piece?.ViewDefinition;
        if (ViewDefinition?.AddView(ViewType.BuildingBubble) is not BuildingBubbleView bubble)
        {
            return;
        }

        var last = logic.MatchDefinition?.GetLast(id) ?? id;
        var delay = PiecesDataManager.Of(logic.Context?.GameData)?.GetPieceDef(last)?.Delay ?? 0;
        var shortened = Fernhollow.Events.Modifiers.FakeBuildingModifier.Shorten(logic.GameModificationLogic?.FakeBuildingModifier, delay);
        var message = LocalizationService.Get(MessageKey, MessageKey + " {0}");
        var button = LocalizationService.Get(PieceStateComponent.ButtonKey, PieceStateComponent.ButtonKey + " {0}");
        bubble.SetData(
            Format(message, DateTimeExtension.GetDelayText(shortened, true, null, true, false, true, true)),
            Format(button, "<sprite name=" + new CurrencyPair(Currency.Worker.Name, 1).GetIcon() + ">"),
            LocalizationService.Get(MessageKey, MessageKey),
            delay,
            OnClick,
            true,
            true);
        bubble.Change(true);
        bubble.FitToScreen();
    }

    private static string Format(string format, string value)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
