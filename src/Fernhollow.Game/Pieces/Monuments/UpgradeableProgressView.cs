/*
 * Draws a monument's level and points as a row of stars. Init takes the piece's upgrade component,
 * builds the stars and shows the idle state; after that each state method reads the level and
 * points from the component again, so the view keeps no copy of them. The waiting state shows a
 * preview, while the upgrading state animates one star at a time and falls back to idle through a
 * delayed callback. That callback carries this view as its id, so a later state change or a reset
 * can cancel it.
 */
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// The stars over a monument, one per level, laid out as a V: filled up to the level, the next one by the share of
/// its threshold gathered; while a piece is dragged or fed it shows what the piece adds.
/// </summary>
public class UpgradeableProgressView : UIBoardView
{
    public const ViewType ViewId = ViewType.UpgradeableProgress;

    /// <summary>How much higher the outer stars stand than the middle one.</summary>
    public const float RiseHeight = 54f;

    public const int MaxStars = 16;

    private readonly List<StarsBoardProgressBar> cachedStarViews = new();
    private UpgradeablePieceComponent? upgradeablePieceComponent;

    public StarsBoardProgressBar? starViewTemplate { get; set; }

    public override ViewType Id => ViewId;

    public override Vector2 Offset => new(0f, 2.2f);

    public IReadOnlyList<StarsBoardProgressBar> Stars => cachedStarViews;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = -2;
        DefaultPriority = -2;
        upgradeablePieceComponent = piece.Upgradeable;
        // The stars must exist before the idle state, which only fills those already in the list.
        GenerateStars();
        ToStateIdle();
    }

    /// <summary>One star per level 0 … m, x spread over ±0.375 w m, the middle lowest.</summary>
    public static Vector2 StarPosition(int index, int maxLevel, float starWidth)
    {
        if (maxLevel <= 0)
        {
            return Vector2.Zero;
        }

        // Neighbouring stars stand 0.75 of a star width apart. With a maximum level of 4 the
        // heights are 54, 27, 0, 27, 54; with 3 they are 54, 18, 18, 54, so an odd maximum has no
        // star at the bottom.
        var half = starWidth * 0.75f * maxLevel * 0.5f;
        var t = index / (float)maxLevel;
        return new Vector2(-half + (2f * half * t), MathF.Abs(-RiseHeight + (2f * RiseHeight * t)));
    }

    /// <summary>The idle fill of star <paramref name="index"/>: full up to the level, the next by the points' share, then empty.</summary>
    public static float IdleFill(int index, int level, int points, int threshold) =>
        index <= level ? 1f : index == level + 1 ? (threshold <= 0 ? 1f : Math.Clamp(points / (float)threshold, 0f, 1f)) : 0f;

    public void GenerateStars()
    {
        if (starViewTemplate == null)
        {
            return;
        }

        starViewTemplate.SceneObject.SetActive(false);
        // Stars of an earlier call are destroyed first, otherwise a second call would leave two
        // rows.
        foreach (var star in cachedStarViews)
        {
            SceneObject.Destroy(star.SceneObject);
        }

        cachedStarViews.Clear();
        // A table of 4 entries has maximum level 3 and gives stars 0 to 3. Without a table the
        // maximum is -1, and the loop bound still makes one star. The cap keeps the last index at
        // 15.
        var max = Math.Min(upgradeablePieceComponent?.GetMaxLevel() ?? 0, MaxStars - 1);
        const float width = MonumentViewTemplates.StarWidth;
        for (var i = 0; i <= Math.Max(0, max); i++)
        {
            var star = MonumentViewTemplates.CreateStar(starViewTemplate.SceneObject.Transform.Parent);
            var at = StarPosition(i, max, width);
            star.SceneObject.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            cachedStarViews.Add(star);
        }
    }

    public void ToStateIdle()
    {
        if (upgradeablePieceComponent is not { } grows)
        {
            return;
        }

        // Cancels a pending upgrade callback, which would otherwise start its next stage over the
        // idle fills.
        Tweens.Kill(this);
        var threshold = grows.GetNextLevelPoints(grows.Level);
        for (var i = 0; i < cachedStarViews.Count; i++)
        {
            cachedStarViews[i].ToStateIdle(IdleFill(i, grows.Level, grows.Points, threshold));
        }
    }

    /// <summary>The next star's fill and, highlighted, what it would reach; with <paramref name="isPast"/> the points are already in.</summary>
    public void ToStateWaitingForUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (upgradeablePieceComponent is not { } grows)
        {
            return;
        }

        // After a level-up, grows.Points is what spilled into the new level, so taking it off
        // leaves the part that completed the old one. With a threshold of 10, 7 gathered and 5
        // fed, Points is now 2: nextPoints becomes 5 - 2 = 3, and gathered below becomes 10 - 3 =
        // 7, the fill before feeding.
        if (isPast && isLevelUpPast)
        {
            nextPoints -= grows.Points;
        }

        var level = grows.Level - (isLevelUpPast ? 1 : 0);
        var gathered = !isLevelUpPast ? grows.Points - (isPast ? nextPoints : 0)
            : isPast ? grows.GetNextLevelPoints(level) - nextPoints
            : grows.Points;
        // A table of a single 0 gives a threshold of 0, and the floor of 1 keeps the divisions
        // below finite.
        var threshold = Math.Max(1, grows.GetNextLevelPoints(level));
        for (var i = 0; i < cachedStarViews.Count; i++)
        {
            if (i == level + 1)
            {
                // Only the star after the level is partial. At the maximum level no star has that
                // index, so the whole row is full.
                cachedStarViews[i].ToStateWaitingForUpgrade(gathered / (float)threshold, isPast ? 0f : Math.Clamp((nextPoints + gathered) / (float)threshold, 0f, 1f));
            }
            else
            {
                cachedStarViews[i].ToStateIdle(i <= level ? 1f : 0f);
            }
        }
    }

    /// <summary>
    /// Expects the component to be updated already. After a rise from level 2 to 3, star 3 animates
    /// to full while star 4 stays empty; the callback then runs the second stage, which animates
    /// star 4 to its share of the new points, and ends in idle.
    /// </summary>
    public void ToStateUpgrading(int nextPoints, bool isLevelUp, float delay, float duration)
    {
        if (upgradeablePieceComponent is not { } grows)
        {
            return;
        }

        Tweens.Kill(this);
        var level = grows.Level;
        var threshold = grows.GetNextLevelPoints(level);
        for (var i = 0; i < cachedStarViews.Count; i++)
        {
            var target = isLevelUp
                ? (i < level ? 1f : i == level ? 1f : 0f)
                : IdleFill(i, level, grows.Points, threshold);
            var star = cachedStarViews[i];
            if ((isLevelUp && i == level) || (!isLevelUp && i == level + 1))
            {
                star.ToStateUpgrade(target, delay, duration);
            }
            else
            {
                star.ToStateIdle(target);
            }
        }

        var sequence = Tweens.Sequence().SetId(this);
        sequence.InsertCallback(delay + duration, isLevelUp ? () => ToStateUpgrading(nextPoints, false, 0f, duration) : ToStateIdle);
    }

    public override void UpdateVisibility(bool isVisible)
    {
        base.UpdateVisibility(isVisible);
        // Progress may have changed while the view was hidden, so the fills are read afresh on
        // showing.
        if (IsShow)
        {
            ToStateIdle();
        }
    }

    public override void ResetViewOnDestroy()
    {
        // Without this the delayed callback could still touch the stars after the reset.
        Tweens.Kill(this);
        base.ResetViewOnDestroy();
    }
}
