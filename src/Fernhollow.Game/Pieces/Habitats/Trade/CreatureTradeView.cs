/*
 * Shows the creature chosen for one side of the trade and lets a tap undo the choice. SetCreature
 * stores the entity and shows its picture and coloured badge, and ResetView empties the slot
 * again. OnClick empties the slot first and then runs the registered close callbacks, which are
 * used up by that one tap.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>One of the two large choice slots: the chosen creature's picture and rarity badge; a tap gives the choice back.</summary>
public class CreatureTradeView : TQUIWindowViewController
{
    private readonly CreatureTradePicture picture = new();
    private Action? onClickClose;

    public Transform? CreatureAnchor { get; set; }

    public Image? IconNumber { get; set; }

    public UIButtonViewController? Button { get; set; }

    public CreatureTradeSlotEntity? CreatureEntity { get; private set; }

    public bool HasPicture => picture.IsShown;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        // The badge stays hidden until SetCreature has a rarity to colour it by.
        SetStateViewElements(false);
        Button?.OnClick(OnClick);
    }

    public void SetStateViewElements(bool active) => IconNumber?.SceneObject.SetActive(active);

    public void SetCreature(CreatureTradeSlotEntity entity)
    {
        CreatureEntity = entity;
        SetStateViewElements(true);
        SetIcon(entity.PieceType);
        SetColor(entity);
    }

    public void SetIcon(int pieceId) => picture.Show(Services, pieceId, CreatureAnchor);

    public void SetColor(CreatureTradeSlotEntity entity)
    {
        if (IconNumber != null)
        {
            IconNumber.Color = UICreatureTradeWindowModel.GetCreatureColor(entity.Rarity);
        }
    }

    public void ResetView()
    {
        if (picture.IsShown)
        {
            SetStateViewElements(false);
            picture.Return();
        }

        CreatureEntity = null;
    }

    public void OnClick()
    {
        ResetView();
        // The list is taken and cleared before the call, so a callback that registers again is
        // kept for the next tap instead of being wiped. CreatureEntity is already null when the
        // callbacks run.
        var callbacks = onClickClose;
        onClickClose = null;
        callbacks?.Invoke();
        // ResetView hides the badge only if a picture was shown; this also covers a creature for
        // which no picture was found.
        SetStateViewElements(false);
    }

    public void RegisterOnClickClose(Action action) => onClickClose += action;

    public void UnregisterOnClickClose(Action action) => onClickClose -= action;

    public void ClearOnClickClose() => onClickClose = null;
}
