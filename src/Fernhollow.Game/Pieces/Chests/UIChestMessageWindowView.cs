/*
 * Shows a chest's picture, texts and possible contents, and opens the chest through the window's
 * close. A click on the open button only checks for space and sets a flag; the rewards drop in the
 * close handler, which reads that flag and then lets go of the chest. Closing the window any other
 * way leaves the flag false, so nothing drops. Icons are rebuilt at each show, and the button is
 * wired once the show has completed.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Chests;

/// <summary>
/// The chest window: the open button rolls the chest first; with no cell free around it (and nothing for another
/// field) the window closes with the no-space toast and the roll stays in the chest, otherwise the close spills it
/// and tells a running chest rush that the chest was opened.
/// </summary>
public class UIChestMessageWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Delimiter")]
    private ZPText? delimiter = null;

    [TQUIBindingNullable("#OpenLabel")]
    private ZPText? btnOpenLabel = null;

    [TQUIBindingNullable("#ChestAnchor")]
    private Image? chestAnchor = null;

    [TQUIBindingNullable("#Content")]
    private SceneObject? content = null;

    [TQUIBindingNullable("#BtnOpen")]
    private UIButtonViewController? btnOpen = null;

    [TQUIBindingNullable("#TutorAnchor")]
    private SceneObject? tutorAnchor = null;

    private readonly List<Image> icons = new();
    /// <summary>
    /// True only between an accepted click on the open button and the end of the close; it is what
    /// tells opening from dismissing.
    /// </summary>
    private bool isOpen;

    public IReadOnlyList<Image> IconImages => icons;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isOpen = false;
        if (Model is not UIChestMessageWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        btnOpenLabel?.SetText(model.ButtonText, true, true);
        delimiter?.SetText(model.DelimiterText, true, true);
        if (chestAnchor != null)
        {
            // A chest without a definition or a known picture clears the sprite, so the picture of
            // an earlier chest does not linger.
            chestAnchor.Sprite = model.ChestComponent?.Def is { } def && MonumentHintElementView.PictureOf(def.Uid, out var chest) ? chest : null;
        }

        UpdateEntities(model.Icons());
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnOpen, OnOpenClick);
        // Comparing with false means that a missing tutorial manager shows no arrow, just as a
        // finished step does.
        if (ChestTutorial()?.IsOpenFirstChest() == false && tutorAnchor != null)
        {
            StartRoutine(UpdateLayout());
        }
    }

    public void OnOpenClick()
    {
        if (Model is not UIChestMessageWindowModel { ChestComponent: { } chest } || chest.Rewards is not { } store)
        {
            Controller?.CloseCurrentWindow();
            return;
        }

        // Rewards bound for other fields need no cell here: with 2 of them and no free cell the
        // chest still opens, while with 0 it is refused.
        var otherFields = store.GetRewardsCountToDropToOtherFields();
        var piece = chest.ContextPiece;
        // Any missing link in this chain gives null, which counts as no free space.
        var free = piece?.Context?.BoardLogic?.EmptyCellsFinder?.CheckFreeSpaceNearPositionSoft(piece.CachedPosition, 1) == true;
        if (otherFields == 0 && !free)
        {
            Controller?.CloseCurrentWindow();
            UIMessageSetWindowController.AddNoFreeSpaceError();
            return;
        }

        // Must be set before the close call, since the close handler decides by it whether to drop
        // the rewards.
        isOpen = true;
        Controller?.CloseCurrentWindow();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (Model is UIChestMessageWindowModel model)
        {
            // The drop and the chest rush notice both need the chest, so they come before the
            // model's reference is cleared.
            if (isOpen && model.ChestComponent is { } chest)
            {
                chest.Rewards?.Drop(false);
                if (chest.ContextPiece is { } piece)
                {
                    piece.Context?.BoardLogic?.GameModificationLogic?.ChestRushModifier?.GetRewardForOpen(piece);
                }
            }

            model.ChestComponent = null;
        }

        isOpen = false;
    }

    private void UpdateEntities(List<string> ids)
    {
        // Old icons are destroyed before the check for a content row, so none are left behind when
        // the row is missing.
        foreach (var icon in icons)
        {
            SceneObject.Destroy(icon.SceneObject);
        }

        icons.Clear();
        if (content == null)
        {
            return;
        }

        const float size = 96f;
        for (var i = 0; i < ids.Count; i++)
        {
            // Centres the row around zero with a step of 108, the 96 size plus a gap of 12: three
            // icons stand at -108, 0 and 108, two at -54 and 54.
            var rect = WindowTemplateKit.Rect(content.Transform, ids[i], new Vector2(size, size), new Vector2((i - ((ids.Count - 1) * 0.5f)) * (size + 12f), 0f));
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = MonumentHintElementView.PictureOf(ids[i], out var drawn) ? drawn : null;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            icons.Add(image);
        }
    }

    // The first chest is shown with an arrow at the open button, a few frames after the window settled.
    private IEnumerator UpdateLayout()
    {
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }

        // The anchor was checked before the routine started, hence the null override here.
        CachedHintArrowComponent?.ShowArrow(tutorAnchor!.Transform, 5f, Vector2.Zero);
    }

    private TutorialDataManager? ChestTutorial() =>
        (Model as UIChestMessageWindowModel)?.ChestComponent?.ContextPiece?.Context?.GameData?.TutorialDataManager;
}
