/*
 * Shows a zoo box with one text line per rarity and opens it through the window's close. The open
 * click records whether a cell is free and closes the window; the close handler then drops the
 * rewards if one was, and releases the box. The info button only leads to the drop chances and
 * leaves that flag alone. Texts and picture are filled at show, while the buttons are wired after
 * the show has completed.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Chests;

/// <summary>
/// The zoo box window: the box, a line per rarity it holds, the info button to the drop chances and the open button;
/// opening needs a free cell near the box (else the no-space toast), and the close spills the box.
/// </summary>
public class UIZooBoxMessageWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#OpenLabel")]
    private ZPText? btnOpenLabel = null;

    [TQUIBindingNullable("#ChestAnchor")]
    private Image? chestAnchor = null;

    [TQUIBindingNullable("#BtnOpen")]
    private UIButtonViewController? btnOpen = null;

    [TQUIBindingNullable("#BtnInfo")]
    private UIButtonViewController? btnInfo = null;

    [TQUIBindingNullable("#CommonLabel")]
    private ZPText? commonLabel = null;

    [TQUIBindingNullable("#RareLabel")]
    private ZPText? rareLabel = null;

    [TQUIBindingNullable("#LegendaryLabel")]
    private ZPText? legendaryLabel = null;

    [TQUIBindingNullable("#TutorAnchor")]
    private SceneObject? tutorAnchor = null;

    /// <summary>
    /// Carries the result of the open click to the close handler; it is reset at show and after
    /// close, so a plain dismissal drops nothing.
    /// </summary>
    private bool isOpen;

    protected override void PlayShowSound() => Services?.Audio?.Play(Fernhollow.Data.Sound.SoundId.BoxClick, false, -1);

    public override void OnViewShow()
    {
        base.OnViewShow();
        isOpen = false;
        if (Model is not UIZooBoxMessageWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        btnOpenLabel?.SetText(model.ButtonText, true, true);
        // May come from the sample definition when no piece stands behind the window; with
        // neither, the picture and all three rarity lines are hidden.
        var def = model.Def;
        if (chestAnchor != null)
        {
            chestAnchor.Sprite = def != null && MonumentHintElementView.PictureOf(def.Uid, out var box) ? box : null;
            // The image is switched off when it has no sprite, so no empty picture is drawn.
            chestAnchor.Enabled = chestAnchor.Sprite != null;
        }

        SetRarityText(commonLabel, "Common", def?.Common);
        SetRarityText(rareLabel, "Rare", def?.Rare);
        SetRarityText(legendaryLabel, "Legendary", def?.Legendary);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnOpen, OnOpenClick);
        InitButtonBase(btnInfo, OnInfoClick);
        var tutorials = (Model as UIZooBoxMessageWindowModel)?.BoxComponent?.ContextPiece?.Context?.GameData?.TutorialDataManager;
        // The arrow needs an explicit false from the tutorial check; without a piece or a tutorial
        // manager the result is null and no arrow appears.
        if (tutorials?.CheckUnlockZooBox(1) == false && tutorAnchor != null)
        {
            StartRoutine(ShowArrowLater());
        }
    }

    public void OnOpenClick()
    {
        var piece = (Model as UIZooBoxMessageWindowModel)?.BoxComponent?.ContextPiece;
        // With no piece, as for a sample box, this is false, so the click closes the window with
        // the no-space toast.
        var free = piece?.Context?.BoardLogic?.EmptyCellsFinder?.CheckFreeSpaceNearPositionSoft(piece.CachedPosition, 1) == true;
        // Set before the close, which spills the box.
        isOpen = free;
        Controller?.CloseCurrentWindow();
        if (!free)
        {
            UIMessageSetWindowController.AddNoFreeSpaceError();
        }
    }

    public void OnInfoClick()
    {
        // A sample box has no piece to name, so the button does nothing for it.
        if ((Model as UIZooBoxMessageWindowModel)?.BoxComponent?.ContextPiece is { } piece)
        {
            UILootBoxWindowController.OpenBoxProbabilityWindow(piece.Context?.GameData, piece.PieceType, 1, string.Empty);
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (Model is UIZooBoxMessageWindowModel model)
        {
            // Rewards are dropped before the box reference is cleared, because they are reached
            // through it.
            if (isOpen)
            {
                model.BoxComponent?.Rewards?.Drop(false);
            }

            model.BoxComponent = null;
        }

        isOpen = false;
    }

    /// <summary>
    /// Fills one rarity line or hides it when there is nothing to tell. Ranges are summed: 1 to 2
    /// and 0 to 1 give the two-number text with 1 and 3, while a first range with a maximum of 0
    /// hides the line.
    /// </summary>
    private static void SetRarityText(ZPText? label, string rarity, List<Data.Tables.AmountRange>? ranges)
    {
        if (label == null)
        {
            return;
        }

        var text = UIZooBoxMessageWindowModel.RarityLine(rarity, ranges);
        // The label sits inside a line object, so the parent is switched to hide the whole row; a
        // label with no parent is switched itself.
        var line = label.Transform.Parent?.SceneObject ?? label.SceneObject;
        line.SetActive(text != null);
        if (text != null)
        {
            label.SetText(text, true, true);
        }
    }

    // A new player is shown the open button a few frames after the window settled.
    private IEnumerator ShowArrowLater()
    {
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }

        // The anchor is known to be set because the routine starts only after that check.
        CachedHintArrowComponent?.ShowArrow(tutorAnchor!.Transform, 5f, Vector2.Zero);
    }
}
