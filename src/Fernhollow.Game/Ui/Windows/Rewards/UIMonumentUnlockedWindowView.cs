/*
 * Presents a monument in one of two layouts, chosen by the model's Type: a quest unlock with name
 * and rewards, or a new level with stars and gnomes. OnViewShow stores the model in windowModel,
 * switches the groups, builds the star row if needed and shuts the tap gate, which the base class
 * opens when the show completes. OnClick and OnViewClose read that stored model, so they depend on
 * OnViewShow having run. Star views and the monument picture are made once and reused, so each
 * showing sets their state afresh.
 */
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// A monument was built by a quest (the tap claims it and its rewards fly) or reached a new level (a row of stars, the
/// reached one enlarged; the tap just closes).
/// </summary>
public class UIMonumentUnlockedWindowView : UIRewardWindowView
{
    public const float CloseSeconds = 0.65f;
    public const float TapLabelSeconds = 1f;
    public const float MonumentScale = 3f;
    /// <summary>
    /// How far the two end stars sit below the middle of the row.
    /// </summary>
    public const float RowBend = 54f;
    public const float ReachedScale = 1.4f;
    /// <summary>
    /// Distance between neighbouring stars as a share of the template's width.
    /// </summary>
    public const float StarSpacing = 0.8f;

    [TQUIBindingNullable("#MonumentContainer")]
    private RectTransform? monumentContainer = null;

    [TQUIBindingNullable("#Header")]
    private SceneObject? header = null;

    [TQUIBindingNullable("#RewardsGroup")]
    private SceneObject? rewards = null;

    [TQUIBindingNullable("#Shine")]
    private RectTransform? shine = null;

    [TQUIBindingNullable("#Rewards")]
    private ZPText? rewardsLabel = null;

    [TQUIBindingNullable("#MonumentName")]
    private ZPText? monumentNameLabel = null;

    [TQUIBindingNullable("#HeaderLabel")]
    private ZPText? headerLabel = null;

    [TQUIBindingNullable("#Gnomes")]
    private UIGnomesContainerView? gnomesContainerView = null;

    [TQUIBindingNullable("#Stars")]
    private SceneObject? stars = null;

    [TQUIBindingNullable("#StarTemplate")]
    private StarsBoardProgressBar? starViewTemplate = null;

    /// <summary>
    /// The stars of the current row, in level order. They belong to starPool, and BuildStars
    /// empties and refills this list.
    /// </summary>
    private readonly List<StarsBoardProgressBar> cachedStarViews = new();
    /// <summary>
    /// Holds the copies made so far; it grows to the longest row shown and does not shrink.
    /// </summary>
    private readonly List<StarsBoardProgressBar> starPool = new();
    /// <summary>
    /// Null when the last showing had a model of another type; taps are then ignored.
    /// </summary>
    private UIMonumentUnlockedWindowModel? windowModel;
    private Image? cachedMonumentObject;

    public override float CloseDelay => CloseSeconds;

    public IReadOnlyList<StarsBoardProgressBar> Stars => cachedStarViews;

    public RectTransform? MonumentContainer => monumentContainer;

    public override void OnViewShow()
    {
        base.OnViewShow();
        windowModel = Model as UIMonumentUnlockedWindowModel;
        if (windowModel == null)
        {
            return;
        }

        SetText(headerLabel, windowModel.HeaderLabel);
        var unlocked = windowModel.Type == UIMonumentUnlockedWindowModel.TypeWindow.MonumentUnlocked;
        Show(header, unlocked);
        Show(rewards, unlocked);
        Show(stars, !unlocked);
        gnomesContainerView?.SceneObject.SetActive(!unlocked);
        if (unlocked)
        {
            SetText(monumentNameLabel, windowModel.GetCaption(PiecesDataManager.Of(Services?.GameData)));
            SetText(rewardsLabel, windowModel.GetRewardsString);
            // Both layouts set both heights, because a reused view still has those of its last
            // showing. The shine stays 10 units above the monument, and the new level layout sits
            // 100 units lower than this one.
            SetHeight(monumentContainer, -500f);
            SetHeight(shine, -490f);
        }
        else
        {
            SetHeight(monumentContainer, -600f);
            SetHeight(shine, -590f);
            // Without a piece or its upgrade component the row falls back to a single full star.
            BuildStars(windowModel.MonumentPiece?.Upgradeable);
            gnomesContainerView?.Show(300f, 0.8f);
        }

        CreateMonument(windowModel.MonumentId, MonumentScale);
        // Shuts a gate that an earlier showing may have left open when it closed without a tap.
        isClick = true;
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        InitTapToContinue(TapLabelSeconds);
    }

    public override void OnClick()
    {
        if (windowModel == null || !AcceptTap())
        {
            return;
        }

        // A new level has no quest to claim, so the tap ends here.
        if (windowModel.Type != UIMonumentUnlockedWindowModel.TypeWindow.MonumentUnlocked)
        {
            CloseWindow();
            return;
        }

        // GetRewards gives an empty list for a quest without rewards; CompleteQuest still finishes
        // the quest and then closes at once.
        CompleteQuest(windowModel.Quest, windowModel.GetRewards, windowModel.MonumentId);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // Undoes the gnomes' Show, which OnViewShow calls for this layout.
        if (windowModel?.Type == UIMonumentUnlockedWindowModel.TypeWindow.NewLevel)
        {
            gnomesContainerView?.Hide(0.5f);
        }
    }

    /// <summary>The monument's picture in its container at the scale; the previous one is replaced.</summary>
    public virtual void CreateMonument(string id, float scale)
    {
        if (monumentContainer == null)
        {
            return;
        }

        if (cachedMonumentObject == null)
        {
            cachedMonumentObject = WindowTemplateKit.Stretch(monumentContainer, "Monument").SceneObject.AddComponent<Image>();
            cachedMonumentObject.PreserveAspect = true;
            cachedMonumentObject.RaycastTarget = false;
        }

        // An empty id clears the sprite, so the previous monument does not stay visible.
        cachedMonumentObject.Sprite = string.IsNullOrEmpty(id) ? null : SpriteResolver.Get(id);
        var transform = cachedMonumentObject.Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>
    /// One star per level and one more, along a row that bends down towards both ends; the stars up to the reached
    /// level are full and the reached one is enlarged.
    /// </summary>
    private void BuildStars(UpgradeablePieceComponent? upgrade)
    {
        if (starViewTemplate == null)
        {
            return;
        }

        // The template stays hidden and serves for its parent and its size.
        starViewTemplate.SceneObject.SetActive(false);
        // Hides the old row first, since the new one may be shorter. After a row for 5 levels (6
        // stars), one for 3 levels shows 4, and the other 2 stay hidden in the pool.
        foreach (var star in cachedStarViews)
        {
            star.SceneObject.SetActive(false);
        }

        cachedStarViews.Clear();
        var parent = starViewTemplate.Transform.Parent;
        // A missing component or a negative maximum counts as 0, which still gives one star.
        var max = Math.Max(0, upgrade?.GetMaxLevel() ?? 0);
        var level = upgrade?.Level ?? 0;
        var width = (starViewTemplate.Transform as RectTransform)?.SizeDelta.X ?? 0f;
        // Half the distance between the first and last star. With a width of 100 and max 4 it is
        // 0.8 * 100 * 4 / 2 = 160, which puts the stars at -160, -80, 0, 80 and 160.
        var half = StarSpacing * width * max / 2f;
        for (var i = 0; i <= max; i++)
        {
            // Place along the row from 0 to 1. A lone star takes the middle, which also avoids
            // dividing zero by zero.
            var t = max == 0 ? 0.5f : i / (float)max;
            // Since i rises by one, the pool is short by at most this one star when it is reached.
            if (i == starPool.Count)
            {
                starPool.Add(Copy(starViewTemplate, parent));
            }

            var star = starPool[i];
            cachedStarViews.Add(star);
            star.SceneObject.SetActive(true);
            var z = star.Transform.LocalPosition.Z;
            // The negated absolute value makes a peak in the middle: with max 4 the heights are
            // -54, -27, 0, -27 and -54. The star's own depth is kept.
            star.Transform.LocalPosition = new Vector3(Lerp(-half, half, t), -MathF.Abs(Lerp(-RowBend, RowBend, t)), z);
            // A pooled star may still be enlarged from an earlier row.
            star.Transform.LocalScale = Vector2.One;
            // Levels count from 0 here. At level 2 of 4, stars 0, 1 and 2 are full, star 2 is
            // enlarged, and stars 3 and 4 are empty.
            star.ToStateIdle(i <= level ? 1f : 0f);
            if (i == level)
            {
                star.Transform.LocalScale = new Vector2(ReachedScale, ReachedScale);
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Builds a new star rather than cloning the template, taking just its size, or 64 by 64 if it
    /// has no RectTransform. Changes to the template's pictures therefore do not show up in the
    /// row.
    /// </summary>
    private static StarsBoardProgressBar Copy(StarsBoardProgressBar template, Transform? parent)
    {
        var size = (template.Transform as RectTransform)?.SizeDelta ?? new Vector2(64f, 64f);
        var rect = WindowTemplateKit.Rect(parent ?? template.Transform, "Star", size, Vector2.Zero);
        var star = rect.SceneObject.AddComponent<StarsBoardProgressBar>();
        var anchor = WindowTemplateKit.Stretch(rect, "Anchor");
        star.AnchorView = anchor;
        star.StarImage = WindowTemplateKit.Picture(WindowTemplateKit.Stretch(anchor, "Empty"), "star_empty");
        var fill = WindowTemplateKit.Picture(WindowTemplateKit.Stretch(anchor, "Fill"), "star_full");
        // Filled from one end vertically, so that a part of the full star can be drawn over the
        // empty one.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        star.StarFillImage = fill;
        return star;
    }

    /// <summary>
    /// Moves the rect vertically and keeps its horizontal position.
    /// </summary>
    private static void SetHeight(RectTransform? rect, float y)
    {
        if (rect != null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }

    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
