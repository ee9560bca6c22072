using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>The merge of an ordinary chain: three make one, five make two, with a leftover or a returned booster.</summary>
public class SimpleMatchActionBuilder : DefaultMatchActionBuilder, IMatchActionBuilder
{
    public const int AMOUNT_BONUS = 5;

    public const string MergeAnalyticsReason = "board_merge";

    public const string AnnouncerTextKey = "announcer.merge5";

    public virtual List<int> GetKeys() => new();

    public virtual bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result)
    {
        result = 0;
        next = definition.GetNext(pieceType, false);
        if (next == -1)
        {
            return false;
        }

        var useBoost = UseBoost(definition, matchField);
        if (useBoost && definition.GetLast(pieceType) == PieceType.Boost_CR)
        {
            return false;
        }

        var amount = definition.GetPieceAmountForMatch(pieceType);
        result = Calculation(pieceType, next, amount, matchField.Count, useBoost, out _, out _).Count;
        return amount != -1 && matchField.Count >= amount;
    }

    /// <summary>
    /// The merge action of the group, or nothing when it does not merge. Building has no effect: the match event,
    /// the analytics, the statistics, the event rewards and the announcer wait until the action accepts the merge.
    /// </summary>
    public virtual IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position)
    {
        var nextType = definition.GetNext(pieceType, false);
        if (nextType == -1)
        {
            return null;
        }

        var useBoost = UseBoost(definition, matchField);
        if (useBoost && definition.GetLast(pieceType) == PieceType.Boost_CR)
        {
            return null;
        }

        var pieces = Calculation(pieceType, nextType, definition.GetPieceAmountForMatch(pieceType), matchField.Count, useBoost, out var ignoreBoost, out var showAnnouncer);
        if (pieces.Count == 0)
        {
            return null;
        }

        // The booster is sorted out of the way and put first, so it lands on a nearest cell and never on the target.
        var boostTaken = useBoost && pieces.Remove(PieceType.Boost_CR);
        pieces.Sort();
        if (boostTaken)
        {
            pieces.Insert(0, PieceType.Boost_CR);
        }

        var board = definition.Context?.Context;
        var groupSize = matchField.Count;
        var description = new MatchDescription
        {
            SourcePieceType = pieceType,
            SourcePiecesCount = groupSize,
            CreatedPieceType = nextType,
            CreatedPiecesCount = pieces.Count,
            SourcePiecePositions = new List<BoardPosition>(matchField),
            IsBoostUsed = useBoost,
        };

        var action = CreateAction(board, pieces, matchField, position, pieceType, ignoreBoost);
        var rewardsOnAccept = action.OnAccepted;
        action.OnAccepted = () =>
        {
            SendAnalytics(pieces.FindAll(type => type == nextType), nextType, useBoost && !ignoreBoost);
            board?.BoardEvents?.RaiseEvent(GameEventsCodes.Match, description);
            GiveChestRushReward(board, definition, pieces, pieceType, nextType, groupSize, position);
            CountMatch(board, description, nameof(SimpleMatchActionBuilder));
            if (showAnnouncer)
            {
                announcer = () => ShowAnnouncer(board, nextType, groupSize, position);
            }

            rewardsOnAccept?.Invoke();
        };
        return action;
    }

    /// <summary>
    /// The piece types a group of <paramref name="amountCurrent"/> yields, next levels first and the leftover last.
    /// The leftover is the group's own type, or the booster handed back when one took part.
    /// </summary>
    public List<int> Calculation(int currentType, int nextType, int amountDefault, int amountCurrent, bool useBoost, out bool ignoreBoost, out bool showAnnouncer)
    {
        ignoreBoost = false;
        showAnnouncer = false;
        var pieces = new List<int>();
        if (amountDefault == -1 || amountCurrent < amountDefault)
        {
            return pieces;
        }

        if (amountCurrent < AMOUNT_BONUS)
        {
            Add(1, nextType, pieces);
            if (amountCurrent != 4)
            {
                return pieces;
            }
        }
        else
        {
            var pairs = 2 * (amountCurrent / AMOUNT_BONUS);
            switch (amountCurrent % AMOUNT_BONUS)
            {
                case 0:
                    showAnnouncer = true;
                    return Add(pairs, nextType, pieces);
                case 1:
                    return Add(pairs, nextType, pieces);
                case 2:
                    Add(pairs, nextType, pieces);
                    break;
                default:
                    return Add(pairs + 1, nextType, pieces);
            }
        }

        Add(1, useBoost ? PieceType.Boost_CR : currentType, pieces);
        ignoreBoost = useBoost;
        return pieces;
    }

    public static List<int> Add(int count, int piece, List<int> pieces)
    {
        for (var i = 0; i < count; i++)
        {
            pieces.Add(piece);
        }

        return pieces;
    }

    /// <summary>True when a booster stands on a cell of the group.</summary>
    public static bool UseBoost(MatchDefinitionComponent definition, List<BoardPosition> matchField)
    {
        var logic = definition.Context;
        if (logic == null)
        {
            return false;
        }

        for (var i = 0; i < matchField.Count; i++)
        {
            if (logic.GetPieceAt(matchField[i])?.PieceType == PieceType.Boost_CR)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>"board_merge" when a booster was spent or boosters were made.</summary>
    public static void SendAnalytics(List<int> data, int next, bool useBoost)
    {
        int crystals = 0, workers = 0;
        for (var i = 0; i < data.Count; i++)
        {
            crystals += data[i] == PieceType.Boost_CR ? 1 : 0;
            workers += data[i] == PieceType.Boost_WR ? 1 : 0;
        }

        var collect = new List<CurrencyPair>();
        if (crystals > 0)
        {
            collect.Add(new CurrencyPair(NameOf(PieceType.Boost_CR), crystals));
        }

        if (workers > 0)
        {
            collect.Add(new CurrencyPair(NameOf(PieceType.Boost_WR), workers));
        }

        var spend = useBoost ? new List<CurrencyPair> { new(NameOf(PieceType.Boost_CR), 1) } : null;
        if (spend != null || collect.Count > 0)
        {
            Fernhollow.Analytics.Analytics.SendPurchase(NameOf(next), MergeAnalyticsReason, spend, collect, null, true);
        }
    }

    /// <summary>
    /// The big-merge announcer over the target cell, on the top layer, telling the size of the merge; nothing when the
    /// made type has no announcer animation or the board draws nothing.
    /// </summary>
    protected virtual void ShowAnnouncer(BoardController? board, int nextType, int amount, BoardPosition position)
    {
        var name = board?.Services.AnimationOverrides?.FindSuperSpawnAnimation(nextType, amount);
        var renderer = board?.RendererContext;
        if (string.IsNullOrEmpty(name) || renderer == null)
        {
            return;
        }

        var view = renderer.CreateBoardElementAt<SuperSpawnAnimationView>(name, new BoardPosition(position.X, position.Y, BoardLayer.MAX.Layer));
        if (view == null)
        {
            return;
        }

        view.SetText(AnnouncerText(amount));
        view.Play(board!.BoardLogic?.GetPieceAt(position)?.ActorView);
    }

    /// <summary>The localised announcer text with the merge size in it; a text whose placeholders do not fit is shown as it stands.</summary>
    public static string AnnouncerText(int amount)
    {
        var text = LocalizationService.Get(AnnouncerTextKey);
        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, text, amount);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    // A type missing from the catalogue still gets a name the analytics can tell apart.
    private static string NameOf(int pieceType) => PieceType.Parse(pieceType) ?? pieceType.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
