/*
 * Keeps one arrow over a piece whose production chain is no longer needed. OnRegisterEntity
 * collects the candidate types, and Execute picks the nearest such piece and shows the arrow.
 * While an arrow stands, IsExecuteable blocks further searches; PauseOn and Complete remove it.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 18: while the conversion quest runs, an arrow stands over the obsolete production piece nearest the screen's
/// centre; only the first arrow moves the camera, and a pause takes the arrow away so the search runs again.
/// </summary>
public sealed class RemovePRTutorialStep : DelayTutorialStep
{
    private readonly List<int> targets = new();
    private HintArrowView? arrow;
    /// <summary>
    /// Turns false only after an arrow is shown, so searches that find nothing do not use up the
    /// camera move.
    /// </summary>
    private bool isFocus = true;

    public IReadOnlyList<int> Targets => targets;

    public bool HasArrow => arrow != null;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // Emptied first so that registering again does not double the list. Without a board there
        // are no chains and the list stays empty.
        targets.Clear();
        var chains = RunnerBoard?.BoardLogic?.MatchDefinition;
        foreach (var id in PieceType.GetIdsByFilter(PieceTypeFilter.Ingredient))
        {
            foreach (var link in chains?.GetChain(id, true) ?? new List<int>())
            {
                // The ingredient itself is skipped; only the other links of its chain are targets.
                if (link != id)
                {
                    targets.Add(link);
                }
            }
        }

        base.OnRegisterEntity(entity);
    }

    public override bool IsExecuteable() => arrow == null && base.IsExecuteable();

    public override void Execute()
    {
        base.Execute();
        var logic = RunnerBoard?.BoardLogic;
        var levels = GameData?.LevelsManager;
        if (logic?.PositionsCache is not { } cache || logic.EmptyCellsFinder is not { } finder || levels == null)
        {
            return;
        }

        var centre = finder.ScreenCenter();
        var found = new List<BoardPosition>();
        foreach (var type in targets)
        {
            // Each type offers at most its one nearest piece, and the closest of these is chosen
            // below.
            if (levels.CheckProductionDead(type) && cache.GetNearestByType(type, centre, 1, true) is { Count: > 0 } nearest)
            {
                found.Add(nearest[0]);
            }
        }

        // The choice below takes element 0, so an empty list has to leave here.
        if (found.Count == 0)
        {
            return;
        }

        var cell = centre.GetImmediate(found, null, 1)[0];
        arrow = HintArrowView.Show(RunnerBoard, cell, 0f, 0f, isFocus, true, 0f, this);
        isFocus = false;
    }

    public override void PauseOn()
    {
        base.PauseOn();
        RemoveArrow();
    }

    public void RemoveArrow()
    {
        arrow?.Remove(0f);
        arrow = null;
    }

    public override void Complete()
    {
        base.Complete();
        RemoveArrow();
    }
}
