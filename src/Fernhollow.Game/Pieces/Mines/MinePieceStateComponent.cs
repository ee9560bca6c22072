using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The building of a spent mine: it costs the mine's price, a worker and a build time that grows with every
/// rebuild of the mine below it; built, it turns back into that mine, or into the next one once no loop is left.
/// </summary>
public class MinePieceStateComponent : PieceStateComponent
{
    private CurrencyPair? price;

    /// <summary>What starting the build costs, or none.</summary>
    public CurrencyPair? Price => price;

    /// <summary>The plain bubble, with the price and the time in its message.</summary>
    public override ViewType ViewTypeId => ViewType.Bubble;

    /// <summary>A mine's build time is never shortened by events.</summary>
    public override int Duration => duration;

    public override string title
    {
        get
        {
            var text = DelayText(Duration);
            if (price is { Amount: > 0 })
            {
                text = price.ToStringIcon() + " " + text;
            }

            return SafeFormat(LocalizationService.Get(TitleKey, TitleKey + " {0}"), text);
        }
    }

    /// <summary>
    /// The build time of the mine m below: m's delay plus one mine delay per rebuild already made (one more for a
    /// first-level mine), and m's exchange price. A building over no mine reads its finished kind, as any building.
    /// </summary>
    public override PieceDef? InitDefParameters()
    {
        Timer.IsCanceled = false;
        var building = thisContext?.PieceType ?? PieceType.None;
        var pieces = PiecesDataManager.Of(thisContext?.Context?.GameData);
        var mine = building - 1;
        var mineDef = pieces?.GetPieceDef(mine);
        if (mineDef?.MineDef is not { } loops || pieces?.MineManager is not { } mines)
        {
            var def = base.InitDefParameters();
            price = pieces?.GetPieceDef(building)?.ExchangePrice?.Copy();
            Timer.IsCanceled = false;
            return def;
        }

        var left = mines.GetCurrentLoop(mine) + 1;
        if (loops.Loop < left)
        {
            // The mine's spending was not counted yet.
            mines.DecrementLoop(mine);
            left = mines.GetCurrentLoop(mine) + 1;
        }

        var chains = thisContext?.Context?.BoardLogic?.MatchDefinition ?? thisContext?.Context?.GameData?.MatchDefinition;
        var position = chains?.GetIndexInChain(mine) ?? 1;
        duration = mineDef.Delay + ((loops.Loop - left + (position == 1 ? 1 : 0)) * loops.Delay);
        price = mineDef.ExchangePrice?.Copy();
        return mineDef;
    }

    public override BubbleView? SetBubbleData()
    {
        if (thisContext?.ViewDefinition?.AddView(ViewTypeId) is not BubbleView bubble)
        {
            return null;
        }

        ArmHide(bubble);
        bubble.SetData(title, button, _ => Work(-1), true, false);
        return bubble;
    }

    /// <summary>
    /// Starts the build once the price is paid. With −1 a worker comes from the pool: it is taken only after the
    /// price check and given back when the spending fails, so a refused build never keeps a worker.
    /// </summary>
    public override void Work(int delay)
    {
        var bubble = thisContext?.ViewDefinition?.GetView<UIBoardView>(ViewTypeId);
        bubble?.Change(false);
        var cost = price ?? new CurrencyPair(Currency.Coins.Name, 0);
        var takesWorker = delay == -1;
        if (takesWorker && (!CurrencyHelper.IsCanPurchase(cost, true) || WorkerLogic?.Get(Cell, Timer) != true))
        {
            return;
        }

        var spent = cost.Amount <= 0;
        if (!spent)
        {
            CurrencyHelper.Spend(cost, ok => spent = ok);
        }

        if (!spent)
        {
            if (takesWorker)
            {
                WorkerLogic?.Return(Cell);
            }

            return;
        }

        ClearBubbleHide(bubble);
        State = BuildingState.InProgress;
        var reason = thisContext == null ? string.Empty : PieceType.Parse(thisContext.PieceType) ?? string.Empty;
        Analytics.Analytics.SendPurchase(WorkplaceLifeComponent.AnalyticsLocationBoard, reason, new List<CurrencyPair> { cost }, null, null, false);
        if (delay != -1)
        {
            Timer.Subtract(delay, 0f);
        }
    }
}
