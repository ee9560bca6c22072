using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 6, the first customer order: arrows over the pumpkins the order wants while they are gathered, then over the
/// soups and at the next fog once the order is in. A player who already has an order's worth of "Order" stored
/// gets no rows and the step ends once it performs.
/// </summary>
public sealed class OrderTutorialStep : BoardArrowMultipleTutorialStep
{
    public const string FinalFog = "Fog 3_1";

    private HintArrowView? arrow;
    private BoardPosition fogPosition = BoardPosition.Default;

    /// <summary>Where the fog pointer looks; none until the soups are pointed at.</summary>
    public BoardPosition FogPosition => fogPosition;

    public bool HasFogArrow => arrow != null;

    public IReadOnlyList<int> Current => current;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        TakeRunner(entity);
        if ((Services?.Profile?.GetStorageItem(Currency.Order.Name).Amount ?? 0) < 1)
        {
            // The check walks rows from the last added, so rows holding together run bottom up.
            AddAction(new CheckPieceTutorialCondition { Target = PieceType.PR_C5, Amount = 1, MoreThan = true, ConditionType = TutorialConditionType.Complete }, () => StepAdd(PieceType.PR_C5));
            AddAction(Counted("PR_C5", 3), StepRemove);
            AddAction(Counted(Currency.Order.Name, 1), StepRemove);
            AddAction(new CheckLevelTutorialCondition { Target = new CurrencyPair("Level", 3), ConditionType = TutorialConditionType.Complete }, SelectFog);
            AddAction(new CheckPieceTutorialCondition { Target = PieceType.RC_I, Amount = 1, MoreThan = true, ConditionType = TutorialConditionType.Complete }, SelectFog);
            AddAction(new CheckPieceTutorialCondition { Target = PieceType.RC_I, Amount = 0, ConditionType = TutorialConditionType.Complete }, RemoveFogArrow);
            AddAction(new CheckPieceChangeTutorialCondition { Target = PieceType.RC_I, Amount = -1, ConditionType = TutorialConditionType.Complete }, RemoveFogArrow);
        }

        base.OnRegisterEntity(entity);
    }

    public void StepAdd(int id)
    {
        RemoveArrow(current);
        current.Clear();
        current.Add(id);
        UpdateArrow(current);
    }

    public void StepRemove()
    {
        if (!current.Contains(PieceType.PR_C5))
        {
            return;
        }

        RemoveArrow(current);
        current.Clear();
    }

    /// <summary>Arrows over the soups, and a pointer at the next fog until its bubble shows.</summary>
    public void SelectFog()
    {
        Tweens.Kill(this, false);
        StepAdd(PieceType.RC_I);
        fogPosition = GameData?.FogsManager?.GetNextFog()?.GetCenter() ?? BoardPosition.Default;
        var sequence = Tweens.Sequence().SetId(this);
        sequence.AppendCallback(Find);
        sequence.AppendInterval(0.25f);
        sequence.SetLoops(-1);
    }

    /// <summary>An arrow at the fog's bubble once it shows (which ends the loop), else a free arrow beside the fog.</summary>
    public void Find()
    {
        if (fogPosition == BoardPosition.Default || RunnerBoard?.BoardLogic is not { } logic)
        {
            return;
        }

        var piece = logic.GetPieceAt(new BoardPosition(fogPosition.X, fogPosition.Y, BoardLayer.Piece.Layer));
        if (piece?.ViewDefinition == null)
        {
            return;
        }

        if (PieceUseSteps.ShowsBubble(piece) && piece.ViewDefinition.GetView<BubbleView>(ViewType.Bubble) is { } bubble)
        {
            // On the bubble itself: the fog's own arrow stands at its lock, away from the button the player taps.
            bubble.AddArrow(true, true);
            HideArrow();
            Tweens.Kill(this, false);
            return;
        }

        arrow ??= HintArrowView.Show(RunnerBoard, new BoardPosition(fogPosition.X, fogPosition.Y, BoardLayer.Piece.Layer).BottomRight, 0f, 0.5f, false, true, 0f, this);
    }

    public void HideArrow()
    {
        arrow?.Remove(0f);
        arrow = null;
    }

    /// <summary>Takes the arrows away; a running fog loop puts the free one back while the fog shows no bubble.</summary>
    public void RemoveFogArrow()
    {
        HideArrow();
        RemoveArrow(current);
        current.Clear();
    }

    public override void Complete()
    {
        HideArrow();
        RemoveArrow(current);
        current.Clear();
        Tweens.Kill(this, false);
        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Tweens.Kill(this, false);
        HideArrow();
        base.OnUnRegisterEntity(entity);
    }

    private static CheckCurrencyTutorialCondition Counted(string currency, int target) =>
        new() { Currency = new List<string> { currency }, Target = target, ConditionType = TutorialConditionType.Complete };
}
