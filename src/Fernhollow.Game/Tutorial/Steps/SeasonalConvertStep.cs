using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Engine.Motion;
using Fernhollow.Events;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 20: once a season is over, the pieces of past seasons ("SN_" kinds) left on the board are pointed at, one kind
/// after the other, until the player opens the bubble of one of them or none is left.
/// </summary>
public sealed class SeasonalConvertStep : BaseTutorialStep, IBoardEventListener
{
    public const string SAFE_QUEUE_ID = "SeasonalConvertStep";

    public const string SeasonalPrefix = "SN_";

    /// <summary>The wait after a merge took the target away before the next one is looked for.</summary>
    public const float FindDelay = 1f;

    private Piece? targetPiece;
    private BoardPosition targetPosition = BoardPosition.Default;
    private bool finalized;
    private bool listening;

    /// <summary>The piece pointed at, or none.</summary>
    public Piece? TargetPiece => targetPiece;

    public BoardPosition TargetPosition => targetPosition;

    public bool IsFinalized => finalized;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        if (!FindTarget(out targetPosition, out targetPiece))
        {
            Final();
            return;
        }

        Listen(true);
        Services?.Queue?.AddAction(
            DefaultSafeQueueBuilder.Build(SAFE_QUEUE_ID, SafeQueuePriority.DEFAULT, () => Context?.MoveCameraHard(targetPosition, 1f, ShowArrow)),
            true);
    }

    /// <summary>
    /// The past seasons' piece nearest the screen centre, of the kind first by branch and then by id; pieces of the
    /// season running now and seasonal chests are left alone.
    /// </summary>
    public bool FindTarget(out BoardPosition position, out Piece? piece)
    {
        position = BoardPosition.Default;
        piece = null;
        var logic = RunnerBoard?.BoardLogic;
        if (logic?.PositionsCache is not { } cache)
        {
            return false;
        }

        var current = PieceTypeBranch.Default;
        if (logic.EventGamesLogic is { } events && events.GetActiveEventGameByGroupAndField(EventGroup.Seasonal, false, out var game)
            && game?.Settings is EventGameSettingsComponentSeasonalBase seasonal)
        {
            current = seasonal.PieceTypeBranch;
        }

        var positions = cache.GetPiecePositionsByFilter(PieceTypeFilter.Event, PieceTypeFilter.Fake);
        var candidates = new List<(BoardPosition Position, PieceTypeDef Def, Piece Piece)>();
        for (var i = positions.Count - 1; i >= 0; i--)
        {
            if (logic.GetPieceAt(positions[i]) is not { } found)
            {
                continue;
            }

            var def = PieceType.GetDefById(found.PieceType);
            if ((def.Filter & PieceTypeFilter.Chest) != 0 || (current != PieceTypeBranch.Default && (def.Branch & current) != 0))
            {
                continue;
            }

            if (def.Abbreviation.StartsWith(SeasonalPrefix, StringComparison.Ordinal))
            {
                candidates.Add((positions[i], def, found));
            }
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        var best = Choose(candidates.ConvertAll(static c => (c.Position, c.Def)), logic.EmptyCellsFinder?.ScreenCenter() ?? candidates[0].Position);
        position = candidates[best].Position;
        piece = candidates[best].Piece;
        return true;
    }

    /// <summary>
    /// The candidate pointed at: the kind of the lowest branch, then the lowest id; of that kind the one nearest the
    /// centre cell, the earlier in that order on a tie. Answers its index in the list.
    /// </summary>
    public static int Choose(List<(BoardPosition Position, PieceTypeDef Def)> candidates, BoardPosition centre)
    {
        // A stable sort: of equal branch and kind the walk's order stays.
        var sorted = Enumerable.Range(0, candidates.Count).OrderBy(i => (ulong)candidates[i].Def.Branch).ThenBy(i => candidates[i].Def.Id).ToList();
        var kind = candidates[sorted[0]].Def.Id;
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var i in sorted)
        {
            if (candidates[i].Def.Id != kind)
            {
                continue;
            }

            var distance = BoardPosition.SqrMagnitude(candidates[i].Position, centre);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (finalized || Tweens.IsTweening(this))
        {
            return;
        }

        switch (code)
        {
            case GameEventsCodes.ChangePiecePosition:
                if (targetPiece != null && !targetPiece.CachedPosition.Equals(targetPosition))
                {
                    targetPosition = targetPiece.CachedPosition;
                    ShowArrow();
                }

                break;
            case GameEventsCodes.PieceBubbleOpened when context is Piece opened:
                if (ReferenceEquals(opened, targetPiece) || IsSeasonalPiece(opened))
                {
                    Final();
                }

                break;
            case GameEventsCodes.Match when context is MatchDescription match:
                if (match.SourcePiecePositions.Contains(targetPosition))
                {
                    HideArrow();
                    targetPiece = null;
                    ScheduleFind();
                }

                break;
        }
    }

    /// <summary>A second later the next target is looked for; none left ends the step.</summary>
    public void ScheduleFind()
    {
        Tweens.Sequence().SetId(this).AppendInterval(FindDelay).AppendCallback(() =>
        {
            // The wait's own sequence is still running here, so the arrow is drawn past ShowArrow's wait check.
            if (FindTarget(out targetPosition, out targetPiece))
            {
                DrawArrow();
            }
            else
            {
                Final();
            }
        });
    }

    public void ShowArrow()
    {
        if (!Tweens.IsTweening(this))
        {
            DrawArrow();
        }
    }

    private void DrawArrow()
    {
        if (finalized || targetPiece?.ActorView is not { } view)
        {
            return;
        }

        view.UpdateArrow(false);
        view.AddArrow(false, true, 0f, 0f, -0.5f);
    }

    public void HideArrow() => targetPiece?.ActorView?.RemoveArrow(0f);

    public override void PauseOn()
    {
        base.PauseOn();
        HideArrow();
    }

    public override void PauseOff()
    {
        base.PauseOff();
        ShowArrow();
    }

    /// <summary>Once: the arrow, the queued camera move and the wait go, and the runner completes the step at its next pass.</summary>
    public void Final()
    {
        if (finalized)
        {
            return;
        }

        finalized = true;
        isAutoComplete = true;
        HideArrow();
        Services?.Queue?.RemoveAction(SAFE_QUEUE_ID);
        Tweens.Kill(this);
        Listen(false);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Listen(false);
        Tweens.Kill(this);
        base.OnUnRegisterEntity(entity);
    }

    private static bool IsSeasonalPiece(Piece piece) =>
        (PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Fake) == 0
        && PieceType.GetDefById(piece.PieceType).Abbreviation.StartsWith(SeasonalPrefix, StringComparison.Ordinal);

    private void Listen(bool on)
    {
        if (on == listening || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        listening = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.PieceBubbleOpened);
            events.AddListener(this, GameEventsCodes.ChangePiecePosition);
            events.AddListener(this, GameEventsCodes.Match);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.PieceBubbleOpened);
            events.RemoveListener(this, GameEventsCodes.ChangePiecePosition);
            events.RemoveListener(this, GameEventsCodes.Match);
        }
    }
}
