/*
 * Fills a reward cell from its entity and, for a chest, opens the matching probability window on a
 * click. Init stores the reward in the Reward property, and OpenInfo reads it again at click time,
 * so a reward changed in between is the one shown. Without a reward both methods do nothing.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One reward of a reward strip: its icon, "x" and the amount, and for a chest the button that shows what it may hold.</summary>
public class UIDynamicScrollElementViewController : UISimpleScrollElementViewController
{
    [TQUIBindingNullable("#RewardAnchor")]
    protected RectTransform? iconAnchor = null;

    [TQUIBindingNullable("#Amount")]
    protected ZPText? amountLabel = null;

    [TQUIBindingNullable("#InfoButton")]
    protected UIButtonViewController? infoButton = null;

    [TQUIBindingNullable("#InfoButtonContainer")]
    protected SceneObject? infoButtonContainer = null;

    public CurrencyPair? Reward { get; set; }

    public UIButtonViewController? InfoButton => infoButton;

    public SceneObject? InfoButtonContainer => infoButtonContainer;

    public ZPText? AmountLabel => amountLabel;

    // The simple element's caption and alpha do not apply to rewards.
    public override void Init()
    {
        Reward = (entity as UIDynamicScrollElementEntity)?.CurrencyPair;
        if (Reward == null)
        {
            return;
        }

        if (iconAnchor != null)
        {
            CreateIcon(iconAnchor, Reward.Currency);
            iconAnchor.LocalPosition = Vector3.Zero;
        }

        if (amountLabel != null)
        {
            amountLabel.Text = string.Format("x{0}", Reward.Amount);
        }

        // The currency name is parsed as a piece name, and the definition's filter tells whether
        // that piece is a chest.
        var isChest = PieceType.GetDefById(PieceType.Parse(Reward.Currency)).Filter.Has(PieceTypeFilter.Chest);
        // Set both ways, so a cell set up again for a plain reward hides the button left from a
        // chest.
        infoButtonContainer?.SetActive(isChest);
        if (isChest)
        {
            infoButton?.OnClick(OpenInfo);
        }
    }

    private void OpenInfo()
    {
        if (Reward == null)
        {
            return;
        }

        var id = PieceType.GetDefById(PieceType.Parse(Reward.Currency)).Id;
        // Being listed among the box pieces decides the window: a match opens the box window and
        // returns, and a chest that is not listed falls through to the chest window below.
        foreach (var box in PieceType.GetBoxesPiecesDefs())
        {
            if (box.Id == id)
            {
                UILootBoxWindowController.OpenBoxProbabilityWindow(HandedGameData, id, Reward.Amount, string.Empty);
                return;
            }
        }

        UILootBoxWindowController.OpenChestProbabilityWindow(HandedGameData, id, Reward.Amount, string.Empty);
    }
}
