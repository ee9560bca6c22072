using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 3: the first character throws a Mana1, an arrow points at it; once its mana is gained the arrow moves to the
/// bubble of the next fog. The profile is written as the step begins and held read-only from the first touch to the
/// step's end, as the other first lessons hold it: a quit before the touch keeps all, one after it finds the thrown
/// mana again (never a second one).
/// </summary>
public sealed class HighlightFogTutorialStep : BaseMultipleTutorialStep
{
    public const string Quest = "2_ClearFog";
    public const float FindSeconds = 0.25f;

    private readonly LedgerSubscription purchases;
    private BoardPosition? fogPosition;
    private Pieces.Piece? lockedMana;

    public HighlightFogTutorialStep() => purchases = new LedgerSubscription(OnPurchased);

    /// <summary>The centre of the fog whose bubble is searched, once the mana is gained.</summary>
    public BoardPosition? FogPosition => fogPosition;

    /// <summary>Whether the fog's bubble is still searched for.</summary>
    public bool IsFinding => Tweens.IsTweening(this);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        AddAction(new CheckPieceTutorialCondition { Target = PieceType.Mana1, Amount = 1, ConditionType = TutorialConditionType.Complete }, Step1);
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        Tweens.Kill(this, false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        Context?.SaveAndArmHold(this);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, true, false);
        HintCooldown()?.Locker?.Lock(this);
        Context?.MoveCameraHard(new BoardPosition(20, 12, 0), 1f, null);
        EjectionMana();
    }

    /// <summary>
    /// The first character (else the first NPC_A1) throws one Mana1 in front of it or near it, unless one lies on the
    /// board already: the one thrown before a quit, which the first touch wrote. The lesson goes on with that one.
    /// </summary>
    public void EjectionMana()
    {
        var board = Board();
        var cache = board?.BoardLogic?.PositionsCache;
        if (board == null || cache == null)
        {
            return;
        }

        var runner = Context;
        if (cache.GetPiecePositionsByType(PieceType.Mana1).Count > 0)
        {
            AfterThisPass(() => runner?.Update());
            return;
        }

        var from = cache.GetPiecePositionsByFilter(PieceTypeFilter.Character);
        if (from.Count == 0)
        {
            from = cache.GetPiecePositionsByType(PieceType.NPC_A1);
        }

        if (from.Count == 0)
        {
            return;
        }

        board.ActionExecutor?.AddAction(
            new EjectionPieceAction
            {
                From = from[0],
                Pieces = new Dictionary<int, int> { [PieceType.Mana1] = 1 },
                OnComplete = () => runner?.Update(),
            },
            BoardActionMode.MultiMode,
            0);
    }

    /// <summary>The mana lies on the board: it cannot be dragged, only tapped, and the arrow points at it.</summary>
    public void Step1()
    {
        var logic = Board()?.BoardLogic;
        var positions = logic?.PositionsCache?.GetPiecePositionsByType(PieceType.Mana1);
        if (logic == null || positions == null || positions.Count == 0)
        {
            return;
        }

        var position = positions[0];
        lockedMana = logic.GetPieceAt(position);
        lockedMana?.Draggable?.Locker?.Lock(this);
        Context?.LockAll();
        Context?.UnlockCell(position);
        lockedMana?.ActorView?.AddArrow(false, true, 0f, 0f, -0.5f);
        purchases.Follow(Services?.Shop);
    }

    public void OnPurchased(IPurchaseableItem item, IShopItem shopItem)
    {
        if (item.Uid != Currency.Mana.Name)
        {
            return;
        }

        purchases.Follow(null);
        Context?.UnlockAll();
        var fogs = GameData?.FogsManager;
        fogPosition = fogs?.GetNextFog() is { } next ? fogs.GetFogPositionByUid(next.Uid) : null;
        Tweens.Kill(this, false);
        Tweens.Sequence().SetId(this).AppendCallback(Find).AppendInterval(FindSeconds).SetLoops(-1);
    }

    /// <summary>Once the fog's bubble shows, the arrow goes onto it.</summary>
    public void Find()
    {
        if (fogPosition is not { } centre)
        {
            return;
        }

        var piece = Board()?.BoardLogic?.GetPieceAt(centre.SetZ(BoardLayer.Piece.Layer));
        if (piece?.ViewDefinition?.GetView<BubbleView>(ViewType.Bubble) is { } bubble)
        {
            bubble.AddArrow(true, false);
            Tweens.Kill(this, false);
        }
    }

    public override void Complete()
    {
        base.Complete();
        Tweens.Kill(this, false);
        purchases.Follow(null);
        lockedMana?.Draggable?.Locker?.Unlock(this);
        lockedMana = null;
        HintCooldown()?.Locker?.Unlock(this);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, true);
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        EjectionMana();
        Tweens.Kill(this, false);
        purchases.Follow(null);
        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, false, true);
        return true;
    }

    private BoardController? Board() => RunnerBoard;

    private Pieces.Hints.HintCooldownComponent? HintCooldown() => Board()?.HintCooldown;
}
