/*
 * Shows the trade entry of the HUD with an icon for the state of the trade feature and a caption
 * that follows the language. Showing it picks the icon and subscribes to language changes, the
 * completed show sets up the button's drag, and closing returns the icon and unsubscribes. The
 * board has to be handed over through Follow first, as both the icon and the drag sound depend on
 * it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>The HUD's trade button: the enabled or greyed scales by the switch, its caption, and the remover's pick-up sound on an upward drag.</summary>
public class UITradeButtonViewController : TQUIWindowViewController, IBoardFollower
{
    public const string EnableIcon = "TradeButtonEnableIcon";
    public const string DisableIcon = "TradeButtonDisableIcon";
    public const string LabelKey = "window.creatureTrade.title.trade";
    public const string TakeSound = "RemoverTake";
    /// <summary>
    /// Distance handed to the button as its drag threshold.
    /// </summary>
    public const float DragThreshold = 30f;

    private BoardController? board;
    /// <summary>
    /// The manager subscribed to, kept so that Detach unsubscribes from that same one; null when
    /// not subscribed.
    /// </summary>
    private ILocalizationManager? localization;

    public ZPText? Label { get; set; }

    public UIButtonViewController? RootButton { get; set; }

    public UIDynamicElementViewController? IconAnchor { get; set; }

    /// <summary>The item's group, shown on the zoo only.</summary>
    public SceneObject? Group { get; set; }

    public string? ShownIcon { get; private set; }

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Group?.SetActive(GameFieldNames.IsZooField());
        // Gives back the icon of an earlier show before a new one is created.
        IconAnchor?.ReturnIcon();
        // Only a definite false gives the greyed icon; with no board or trade manager the result
        // is null and counts as enabled.
        ShownIcon = board?.GameData?.FspTradeDataManager?.IsActive() != false ? EnableIcon : DisableIcon;
        IconAnchor?.CreateIcon(ShownIcon);
        // Drops an earlier subscription, so showing twice without a close does not leave SetLabel
        // attached twice.
        Detach();
        localization = Services?.Localization;
        if (localization != null)
        {
            localization.OnLocalizationChangedEvent += SetLabel;
        }

        SetLabel();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (RootButton == null)
        {
            return;
        }

        RootButton.ToState(GenericButtonState.Active);
        // The direction (0, 1) limits the drag to the vertical axis's positive side.
        RootButton.SetDragDirection(new System.Numerics.Vector2(0f, 1f)).SetDragThreshold(DragThreshold);
        RootButton.OnBeginDrag(OnBeginDrag);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        IconAnchor?.ReturnIcon();
        Detach();
    }

    private void OnBeginDrag(UIButtonViewController button, int pointerId)
    {
        var remover = board?.BoardLogic?.GetComponent<PieceRemoverComponent>(PieceRemoverComponent.ComponentGuid);
        // A missing remover counts as inactive, so the sound plays; it is silent only while the
        // remover is already active.
        if (remover?.IsActive != true)
        {
            Services?.Audio?.Play(TakeSound, false, -1);
        }
    }

    private void SetLabel()
    {
        if (Label != null)
        {
            Label.Text = LocalizationService.Get(LabelKey, LabelKey);
        }
    }

    private void Detach()
    {
        if (localization != null)
        {
            localization.OnLocalizationChangedEvent -= SetLabel;
            localization = null;
        }
    }
}
