using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 10: performs itself the first time a producer asks more energy than the player holds, pointing at the energy
/// plus until 10 or more energy are bought in the energy shop.
/// </summary>
public sealed class EnergyTutorialStep : UIArrowTutorialStep, IBoardEventListener
{
    public const int BoughtTarget = 10;

    private readonly LedgerSubscription purchases;
    private BoardEventsComponent? listened;

    public EnergyTutorialStep() => purchases = new LedgerSubscription(OnPurchased);

    /// <summary>
    /// The energy test of the energy steps: the context names a producer on the board (its cell, the piece or its
    /// view) whose energy price is more than the player holds, and whose rewards are not waiting to be collected.
    /// </summary>
    public static bool Check(BoardController? board, object? context)
    {
        Piece? piece = context switch
        {
            BoardPosition cell => board?.BoardLogic?.GetPieceAt(cell),
            Piece p => board?.BoardLogic?.GetPieceAt(p.CachedPosition),
            PieceBoardElementView view => view.Piece,
            _ => null,
        };
        if (piece?.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid) is not { } life || life.Energy is not { Amount: > 0 } price)
        {
            return false;
        }

        if (life.Rewards?.IsComplete == true)
        {
            return false;
        }

        var stored = board?.Services.Profile?.GetStorageItem(Currency.Energy.Name).Amount ?? 0;
        return stored < price.Amount;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Listen(RunnerBoard?.BoardEvents);
        purchases.Follow(Services?.Shop);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Listen(null);
        purchases.Follow(null);
        base.OnUnRegisterEntity(entity);
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code == GameEventsCodes.ClosePieceUI && Check(RunnerBoard, context))
        {
            Perform();
        }
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        anchor = Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)?.HintAnchorEnergyPlusButton;
        MainWindowTutorialLockHelper.EnableButton(Currency.Energy.Name, true);
        base.Perform();
    }

    public override void Complete()
    {
        purchases.Follow(null);
        Listen(null);
        base.Complete();
    }

    private void OnPurchased(IPurchaseableItem item, IShopItem shopItem)
    {
        if (!IsPerform || shopItem.ItemUid != Currency.Energy.Name || shopItem.Amount < BoughtTarget
            || Services?.Windows.IsWindowShowed(UIWindowType.EnergyShopWindow) != true)
        {
            return;
        }

        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
    }

    private void Listen(BoardEventsComponent? events)
    {
        listened?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
        listened = events;
        listened?.AddListener(this, GameEventsCodes.ClosePieceUI);
    }
}
