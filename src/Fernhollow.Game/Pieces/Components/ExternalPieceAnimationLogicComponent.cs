/*
 * Runs idle clips from a looping timer that lives as long as the component is registered.
 * OnAddToBoard puts a creature on the pending list; once its view is bound, ValidatePending turns
 * it into a target keyed by its cell. A move therefore drops the target at its start and needs a
 * new one at its finish. Check works out how many clips may still start and tries the targets in
 * random order. PlayAnimation marks the cell and the piece type as playing, and a delayed call
 * clears both marks after the clip's length.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// Chooses which creatures play an idle clip: every check starts a few at random, so that only so many animate in
/// view and on the whole board, never two of one kind and none on a locked cell.
/// </summary>
public class ExternalPieceAnimationLogicComponent : ECSEntity
{
    public const int MAX_SIMULTANEOUS_ANIMATIONS_IN_WORLD_COUNT = 30;
    public const int MAX_SIMULTANEOUS_ANIMATIONS_IN_VIEWPORT_COUNT = 15;
    public const float CHECK_INTERVAL = 1.5f;

    private const int PendingWarningCount = 50;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<BoardPosition, ExternalAnimationTarget> targets = new(BoardPositionComparer.Instance);
    private readonly HashSet<BoardPosition> currentlyPlayingPositions = new(BoardPositionComparer.Instance);
    /// <summary>
    /// Holds types, not cells: Check passes over a target whose type is in here, wherever on the
    /// board it stands.
    /// </summary>
    private readonly HashSet<int> currentlyPlayingTypes = new();
    /// <summary>
    /// The same cells as the keys of targets, kept as a list because Check shuffles them by index.
    /// AddTarget and RemoveTarget must change both together.
    /// </summary>
    private readonly List<BoardPosition> targetKeys = new();
    private readonly List<Piece> pendingTargets = new();
    private BoardLogicComponent? boardLogic;
    private Camera? mainCamera;
    private bool firstValidation = true;

    public override int Guid => ComponentGuid;

    /// <summary>Draws the check's order and the clips; tests seed it.</summary>
    public Random Random { get; set; } = new();

    public IReadOnlyDictionary<BoardPosition, ExternalAnimationTarget> Targets => targets;

    public IReadOnlyCollection<BoardPosition> CurrentlyPlayingPositions => currentlyPlayingPositions;

    public IReadOnlyList<Piece> PendingTargets => pendingTargets;

    /// <summary>The camera the view checks use; the board's view camera unless set.</summary>
    public Camera? MainCamera
    {
        get => mainCamera;
        set => mainCamera = value;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        boardLogic = entity as BoardLogicComponent;
        mainCamera = boardLogic?.Context?.BoardDef?.ViewCamera;
        // The interval comes before the callback, so the first check runs 1.5 seconds after
        // registration. The loop has no end of its own; the id is what lets OnUnRegisterEntity
        // kill it.
        Tweens.Sequence().AppendInterval(CHECK_INTERVAL).AppendCallback(Check).SetLoops(-1).SetId(this);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        boardLogic = null;
        Tweens.Kill(this);
    }

    public void OnAddToBoard(Piece piece)
    {
        if ((PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Creatures) != 0)
        {
            // No target is made yet, since the view may still be unbound; a later check promotes
            // the piece.
            pendingTargets.Add(piece);
        }
    }

    public void OnRemoveFromBoard(Piece piece)
    {
        // A creature removed while still waiting normally has no target, so leaving this list is
        // enough and the error below is not logged.
        if (pendingTargets.Remove(piece))
        {
            return;
        }

        // The lookup works only while CachedPosition is still the cell the target was stored
        // under.
        var position = piece.CachedPosition;
        if (targets.TryGetValue(position, out var target))
        {
            RemoveTarget(target);
            return;
        }

        Logger.LogError($"[{nameof(ExternalPieceAnimationLogicComponent)}] => OnRemoveFromBoard: can't find target by key {position}");
    }

    public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? piece)
    {
        // A creature that is still pending has no entry under its old cell, and then nothing
        // happens.
        if (targets.TryGetValue(from, out var target))
        {
            RemoveTarget(target);
        }
    }

    public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? piece) => AddTarget(piece);

    /// <summary>
    /// The first target on a cell wins: TryAdd refuses a second one, and returning early keeps a
    /// duplicate key out of targetKeys.
    /// </summary>
    public void AddTarget(Piece? piece)
    {
        var target = ExternalAnimationTarget.Create(piece);
        if (target == null || !targets.TryAdd(target.BoardPosition, target))
        {
            return;
        }

        targetKeys.Add(target.BoardPosition);
    }

    public void RemoveTarget(ExternalAnimationTarget target)
    {
        StopAnimation(target);
        targets.Remove(target.BoardPosition);
        targetKeys.Remove(target.BoardPosition);
        pendingTargets.Remove(target.Piece);
    }

    /// <summary>Ends the bookkeeping of the target's clip at once; the clip already started on its view plays out.</summary>
    public void StopAnimation(ExternalAnimationTarget target)
    {
        // Left alive, the delayed call would fire later and could clear the marks of a newer clip
        // on the same cell.
        Tweens.Kill(target.BoardPosition);
        RemovePlayedAnimation(target);
    }

    public void RemovePlayedAnimation(ExternalAnimationTarget target)
    {
        currentlyPlayingPositions.Remove(target.BoardPosition);
        currentlyPlayingTypes.Remove(target.Piece.PieceType);
    }

    public void PlayAnimation(BoardPosition pos)
    {
        if (!targets.TryGetValue(pos, out var target))
        {
            return;
        }

        var length = target.PlayRandomAnimation();
        // A negative length is taken as no clip started, so nothing is marked and the limits are
        // not charged.
        if (length < 0f)
        {
            return;
        }

        currentlyPlayingPositions.Add(pos);
        currentlyPlayingTypes.Add(target.Piece.PieceType);
        Tweens.DelayedCall(length, () => RemovePlayedAnimation(target)).SetId(pos);
    }

    /// <summary>Whether the world point lies inside the camera's view (depth is not considered).</summary>
    public bool IsPointInViewPort(Vector3 point)
    {
        // Without a camera no point counts as in view, so Check starts no clips.
        if (mainCamera == null)
        {
            return false;
        }

        var viewport = mainCamera.WorldToViewportPoint(point);
        return viewport.X >= 0f && viewport.X <= 1f && viewport.Y >= 0f && viewport.Y <= 1f;
    }

    public int GetCountOfRunningAnimationsInViewport()
    {
        var count = 0;
        foreach (var position in currentlyPlayingPositions)
        {
            // RemoveTarget clears the playing mark before it drops the target, so a miss here
            // means the two collections are out of step.
            if (!targets.TryGetValue(position, out var target))
            {
                Logger.LogError($"[{nameof(ExternalPieceAnimationLogicComponent)}] => GetCountOfRunningAnimationsInViewport: can't find target by key {position}");
                continue;
            }

            if (IsPointInViewPort(target.WorldPosition))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Creatures whose view is bound now become targets; those that left their cell are forgotten.</summary>
    public void ValidatePending()
    {
        // Goes backwards because RemoveAt shifts the entries after the removed one. A creature
        // that is on its cell but has no view matches neither branch and keeps waiting.
        for (var i = pendingTargets.Count - 1; i >= 0; i--)
        {
            var piece = pendingTargets[i];
            if (!ReferenceEquals(boardLogic?.GetPieceAt(piece.CachedPosition), piece))
            {
                pendingTargets.RemoveAt(i);
            }
            else if (piece.ActorView != null)
            {
                pendingTargets.RemoveAt(i);
                AddTarget(piece);
            }
        }

        // The first pass after a field loads meets every creature still unbound; only later is a long list a leak.
        if (pendingTargets.Count > PendingWarningCount && !firstValidation)
        {
            Logger.LogError($"[{nameof(ExternalPieceAnimationLogicComponent)}] => ValidatePending: Too many pending targets. Possible memory leak detected!");
        }

        firstValidation = false;
    }

    public void Check()
    {
        // Comes first so that creatures whose view has just been bound can be picked in this same
        // check.
        ValidatePending();
        // The tighter limit decides: with 12 clips in view and 20 on the board, min(15 - 12, 30 -
        // 20) allows 3 more; with 5 in view and 28 on the board, min(10, 2) allows 2.
        var n = Math.Min(
            MAX_SIMULTANEOUS_ANIMATIONS_IN_VIEWPORT_COUNT - GetCountOfRunningAnimationsInViewport(),
            MAX_SIMULTANEOUS_ANIMATIONS_IN_WORLD_COUNT - currentlyPlayingPositions.Count);
        if (n < 1)
        {
            return;
        }

        // When n runs out before the list does, a fixed order would favour the same creatures at
        // each check.
        Shuffle(targetKeys);
        for (var i = 0; i < targetKeys.Count && n > 0; i++)
        {
            var key = targetKeys[i];
            if (currentlyPlayingPositions.Contains(key))
            {
                continue;
            }

            if (!targets.TryGetValue(key, out var target))
            {
                Logger.LogError($"[{nameof(ExternalPieceAnimationLogicComponent)}] => Check: can't find target by key {key}");
                continue;
            }

            if (!IsPointInViewPort(target.WorldPosition) || currentlyPlayingTypes.Contains(target.Piece.PieceType) ||
                boardLogic == null || boardLogic.IsLockedCell(target.BoardPosition))
            {
                continue;
            }

            PlayAnimation(key);
            n--;
        }
    }

    /// <summary>Logs the cells the camera's corners fall on; a diagnostic the checks do not use.</summary>
    public void GetViewportBounds(out int x, out int y, out int w, out int h)
    {
        x = y = w = h = 0;
        var def = boardLogic?.Context?.BoardDef;
        if (mainCamera == null || def == null)
        {
            return;
        }

        // Distance from the camera to the plane Z = 0: a camera at Z -10 gives a depth of 10.
        var depth = -mainCamera.Transform.Position.Z;
        var first = def.GetSectorPosition(mainCamera.ScreenToWorldPoint(new Vector3(0f, 0f, depth)));
        var second = def.GetSectorPosition(mainCamera.ScreenToWorldPoint(new Vector3(0f, mainCamera.PixelRect.Height, depth)));
        var third = def.GetSectorPosition(mainCamera.ScreenToWorldPoint(new Vector3(mainCamera.PixelRect.Width, 0f, depth)));
        x = first.X;
        y = first.Y;
        // Width and height are differences between corner cells: corners at X 3 and X 12 give w =
        // 9.
        w = third.X - x;
        h = second.Y - y;
        Logger.LogError($"x: {x}, y: {y}, w: {w}, h: {h}");
    }

    // In place, from the component's own generator: the check runs every few seconds and must not allocate.
    private void Shuffle(List<BoardPosition> list)
    {
        // Each pass fixes the last open slot: with 4 entries, Next(4) picks an index from 0 to 3
        // and swaps it into slot 3, then the first 3 entries go on. Empty and single-entry lists
        // are left as they are.
        for (var n = list.Count; n > 1; n--)
        {
            var k = Random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
