/*
 * Points the player at the A3 building sites, moving the arrow between the sites and their build
 * bubbles. Perform collects the bubbles, hooks their OnShow and watches each site's state; a
 * bubble that opens takes the arrow over through OnBubbleShown, and a state change asks the runner
 * for another pass. Board events drop the bubbles and fall back to site arrows until the next
 * Perform. The bubble list and the inherited current list together tell which arrows pausing and
 * completing must handle.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 24: arrows over the A3 building sites, or on their build bubbles while those show, until one is being built
/// or A3 is known in the codex (the step's completion condition).
/// </summary>
public sealed class BuildFakeTutorialStep : BoardArrowMultipleTutorialStep
{
    private readonly int targetPieceType = PieceType.A3Fake;
    /// <summary>
    /// Holds the states this step is subscribed to, so that each is hooked once and ForgetStates
    /// can unhook them all.
    /// </summary>
    private readonly List<PieceStateComponent> watchedStates = new();
    /// <summary>
    /// Null after a board event or Complete, empty when the last pass found no bubble; in both
    /// cases pausing works on the site arrows instead.
    /// </summary>
    private List<BuildingBubbleView>? buildingBubbleViews = new();
    private bool listening;

    public ViewType buildingBubbleViewId => ViewType.BuildingBubble;

    /// <summary>The bubbles watched now; none after a board event dropped them.</summary>
    public IReadOnlyList<BuildingBubbleView>? WatchedBubbles => buildingBubbleViews;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Listen(true);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        Listen(false);
        ForgetStates();
    }

    public override void Perform()
    {
        base.Perform();
        // Must come before collecting: it unhooks the previous pass's bubbles and puts a fresh
        // list in place, which the additions below rely on not being null.
        CleanBubbleViews();
        if (RunnerBoard?.BoardLogic is not { PositionsCache: { } cache } logic)
        {
            return;
        }

        var positions = cache.GetPiecePositionsByType(targetPieceType);
        if (positions.Count == 0)
        {
            return;
        }

        var found = false;
        foreach (var position in positions)
        {
            // Comes before the bubble check, so a site without a bubble view is watched too.
            WatchState(logic.GetPieceAt(position));
            if (logic.GetPieceAt(position)?.ViewDefinition?.GetView<BuildingBubbleView>(buildingBubbleViewId) is not { } bubble)
            {
                continue;
            }

            found = true;
            buildingBubbleViews!.Add(bubble);
            bubble.OnShow = () => OnBubbleShown(bubble);
            // A bubble open already shows no more: its arrow comes at once.
            if (bubble.IsShow && bubble.Priority >= 0)
            {
                OnBubbleShown(bubble);
            }
        }

        // One bubble view found, even a closed one, is enough to skip the site arrows here; its
        // own arrow then waits for OnShow.
        if (!found)
        {
            ShowSiteArrows();
        }
    }

    public override void OnBoardEvent(int code, object? context)
    {
        base.OnBoardEvent(code, context);
        // An added piece counts only if its type is the target, while an opened bubble passes
        // whatever its context is.
        if ((code != GameEventsCodes.AddPieceToBoard || context is not int type || type != targetPieceType) && code != GameEventsCodes.PieceBubbleOpened)
        {
            return;
        }

        if (buildingBubbleViews != null)
        {
            // The arrows come off before the list is dropped, since SwitchArrowForBubbleViews does
            // nothing on null.
            SwitchArrowForBubbleViews(false);
            buildingBubbleViews = null;
        }

        if (!IsPauseOn)
        {
            ShowSiteArrows();
        }
        else
        {
            // While paused the type is only noted and no arrow is drawn; PauseOff draws it, as the
            // bubble list is null by then.
            current.Clear();
            current.Add(targetPieceType);
        }
    }

    public override void PauseOn()
    {
        base.PauseOn();
        if (buildingBubbleViews is { Count: > 0 })
        {
            SwitchArrowForBubbleViews(false);
        }
        else
        {
            RemoveArrow(current);
        }
    }

    public override void PauseOff()
    {
        base.PauseOff();
        if (buildingBubbleViews is { Count: > 0 })
        {
            SwitchArrowForBubbleViews(true);
        }
        else
        {
            ShowSiteArrows();
        }
    }

    public override void Complete()
    {
        base.Complete();
        // Listeners and state hooks go first, so neither can bring the step back to work while its
        // arrows are taken down.
        Listen(false);
        ForgetStates();
        SwitchArrowForBubbleViews(false);
        buildingBubbleViews = null;
        RemoveArrow(current);
    }

    public void SwitchArrowForBubbleViews(bool active)
    {
        if (buildingBubbleViews == null)
        {
            return;
        }

        foreach (var bubble in buildingBubbleViews)
        {
            if (active)
            {
                bubble.AddArrow(false, true);
            }
            else
            {
                bubble.RemoveArrow();
            }
        }
    }

    /// <summary>Lets go of the watched bubbles: a hidden one loses its arrow, every one its show callback.</summary>
    public void CleanBubbleViews()
    {
        if (buildingBubbleViews != null)
        {
            foreach (var bubble in buildingBubbleViews)
            {
                // A bubble still showing keeps its arrow, because Perform goes on to collect the
                // bubbles again and handles open ones at once.
                if (!bubble.IsShow)
                {
                    bubble.RemoveArrow();
                }

                bubble.OnShow = null;
            }
        }

        buildingBubbleViews = new List<BuildingBubbleView>();
    }

    private void OnBubbleShown(BuildingBubbleView bubble)
    {
        bubble.AddArrow(false, true);
        // Removal needs the types still in the list, so clearing comes after it; when a second
        // bubble opens, the list is already empty.
        RemoveArrow(current);
        current.Clear();
    }

    /// <summary>A build starts from the bubble's button, which runs no pass of the runner: the site's state change asks for one.</summary>
    private void WatchState(Piece? piece)
    {
        // Perform can run many times over the same sites: with 3 sites, two passes leave 3
        // subscriptions, not 6. A site without a state component is skipped.
        if (piece?.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid) is not { } state || watchedStates.Contains(state))
        {
            return;
        }

        watchedStates.Add(state);
        state.OnChangeState += OnSiteStateChanged;
    }

    private void ForgetStates()
    {
        foreach (var state in watchedStates)
        {
            state.OnChangeState -= OnSiteStateChanged;
        }

        watchedStates.Clear();
    }

    private void OnSiteStateChanged()
    {
        // A state change while the step is not performing, or has no runner, is ignored.
        if (IsPerform && Context is { } runner)
        {
            runner.Update();
        }
    }

    private void ShowSiteArrows()
    {
        // Clearing first keeps the target type in the list once, however often this is called.
        current.Clear();
        current.Add(targetPieceType);
        UpdateArrow(current);
    }

    private void Listen(bool on)
    {
        // Repeating the same request does nothing, so listeners are not added twice.
        if (on == listening || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        // Set only once the board's events are at hand; a call without them leaves the flag as it
        // was, and a later call can still take effect.
        listening = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.AddPieceToBoard);
            events.AddListener(this, GameEventsCodes.PieceBubbleOpened);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
            events.RemoveListener(this, GameEventsCodes.PieceBubbleOpened);
        }
    }
}
