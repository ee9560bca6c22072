/*
 * Keeps a set of target piece types and shows or hides a warning view on each unlocked piece of
 * those types. SetData replaces the set and the two display flags, and board events then reapply
 * them through UpdateViews, which finds the pieces, and UpdateView, which changes one piece's
 * view. The board is reached through context, so the component does nothing to views before it is
 * registered on an EventGameModificationLogic or after it is unregistered.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.VipIslands;

namespace Fernhollow.Events;

/// <summary>
/// Marks over the pieces an event pays for. It lives on the modification logic with its modifier and follows the
/// board: a target piece added gets its mark, and every recalculation of regions refreshes all marks.
/// </summary>
public class EventGameWarningViewsLogic<T> : IECSComponent, IBoardEventListener
    where T : WarningBaseView
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly HashSet<int> targetIds = new();
    private readonly List<int> scratch = new();
    private bool isViewShow;
    private bool state;

    public int Guid => ComponentGuid;

    public EventGameModificationLogic? context { get; private set; }

    public ViewType WarningType { get; set; } = ViewType.WarningEvent;

    /// <summary>An extra test of a piece; without it every piece of a target type carries the mark.</summary>
    public Func<Piece, bool>? Verification { get; set; }

    public IReadOnlyCollection<int> TargetIds => targetIds;

    private BoardLogicComponent? Board => context?.Context;

    public void OnRegisterEntity(ECSEntity entity)
    {
        context = entity as EventGameModificationLogic;
        var events = Board?.Context?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.AddPieceToBoard);
        events?.AddListener(this, GameEventsCodes.RecalculateRegions);
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
        // Runs while context is still set: Board comes from it, and without a board UpdateViews
        // returns early and the marks would stay on the pieces.
        Clear();
        var events = Board?.Context?.BoardEvents;
        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events?.RemoveListener(this, GameEventsCodes.RecalculateRegions);
        context = null;
    }

    public void SetData(List<int> ids, bool isShow, bool isMain)
    {
        // Both flags are stored before any refresh, because UpdateView reads state while the loops
        // below run.
        isViewShow = isShow;
        state = isMain;
        // Only dropped types are hidden here. With targets 1 and 2 and new ids 2 and 3, type 1
        // loses its marks, then 2 and 3 are refreshed and become the set.
        foreach (var type in targetIds)
        {
            if (!ids.Contains(type))
            {
                UpdateViews(type, false);
            }
        }

        targetIds.Clear();
        foreach (var type in ids)
        {
            UpdateViews(type, isViewShow);
            targetIds.Add(type);
        }
    }

    public void Clear()
    {
        foreach (var type in targetIds)
        {
            UpdateViews(type, false);
        }

        targetIds.Clear();
    }

    public void OnBoardEvent(int code, object? target)
    {
        if (code == GameEventsCodes.RecalculateRegions)
        {
            scratch.Clear();
            scratch.AddRange(targetIds);
            // Walks a copy, so a change to targetIds during the refresh cannot break the
            // enumeration.
            foreach (var type in scratch)
            {
                UpdateViews(type, isViewShow);
            }

            return;
        }

        // The payload may be a type id or a piece; anything else becomes -1, which is ignored
        // unless -1 is itself a target.
        var type2 = target switch
        {
            int id => id,
            Piece piece => piece.PieceType,
            _ => -1,
        };
        if (targetIds.Contains(type2))
        {
            UpdateViews(type2, isViewShow);
        }
    }

    public void UpdateViews(int id, bool isShow)
    {
        var logic = Board;
        if (logic?.PositionsCache is not { } cache)
        {
            return;
        }

        var vip = logic.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        foreach (var position in cache.GetUnlockedPiecePositionsByType(id))
        {
            // A skipped position keeps whatever mark it has, even when hiding.
            if (vip?.IsLocked(position) == true || logic.GetPieceAt(position) is not { } piece)
            {
                continue;
            }

            // Verification can only narrow showing: a piece that fails it has an existing mark
            // hidden, and hiding never asks it.
            UpdateView(piece, isShow && (Verification == null || Verification(piece)));
        }
    }

    public void UpdateView(Piece piece, bool isShow)
    {
        var definition = piece.ViewDefinition;
        if (definition == null)
        {
            // Hiding needs no view component, so one is created only to show a mark.
            if (!isShow || piece.BoardObservers == null)
            {
                return;
            }

            definition = new ViewDefinitionComponent();
            piece.RegisterComponent(definition);
            piece.BoardObservers.RegisterObserver(definition);
        }

        if (definition.GetView<T>(WarningType) is { } view)
        {
            // Set even if the mark is already visible, so a changed isMain reaches it without
            // another Change call.
            if (isShow)
            {
                view.IsMain = state;
            }

            if (view.IsShow != isShow)
            {
                // A shown mark takes priority -1; a hidden one goes back to its own layer.
                view.Priority = isShow ? -1 : view.Layer;
                view.Change(isShow);
            }

            return;
        }

        if (isShow && definition.AddView(WarningType) is T added)
        {
            added.Priority = -1;
            added.Change(true);
            added.IsMain = state;
        }
    }
}
