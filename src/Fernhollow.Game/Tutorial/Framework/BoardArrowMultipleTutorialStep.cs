/*
 * Keeps arrows on the board pieces of chosen types while a step with condition rows runs. The
 * first Perform starts listening for piece moves, and each move of a type listed in the shared
 * current list draws that type's arrows again. The end of a pause redraws the whole list.
 * Completing or unregistering the step stops the listening. Derived steps fill the list and set
 * the offsets.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial.Framework;

/// <summary>A multiple step that points board arrows at the pieces of its types, redrawn as those pieces move.</summary>
public class BoardArrowMultipleTutorialStep : BaseMultipleTutorialStep, IBoardEventListener
{
    protected readonly List<int> current = new();
    protected float offsetX;
    protected float offsetY = -0.5f;
    protected bool isSelectFirst;
    private bool listening;

    /// <summary>Gives every piece of the types on an unlocked cell an arrow; with <see cref="isSelectFirst"/> the camera goes to the first once.</summary>
    public void UpdateArrow(List<int> types)
    {
        var board = RunnerBoard;
        var cache = board?.BoardLogic?.PositionsCache;
        if (cache == null)
        {
            return;
        }

        for (var t = 0; t < types.Count; t++)
        {
            var positions = cache.GetPiecePositionsByType(types[t]);
            for (var i = 0; i < positions.Count; i++)
            {
                if (board!.BoardLogic!.IsLockedCell(positions[i]))
                {
                    continue;
                }

                // The flag drops before the camera moves, so one move serves all types and later
                // redraws, until a derived step sets it again.
                if (isSelectFirst)
                {
                    isSelectFirst = false;
                    Context!.MoveCameraHard(positions[i], 1f, null);
                }

                if (board.RendererContext?.GetElementAt(positions[i]) is PieceBoardElementView view)
                {
                    view.UpdateArrow(false);
                    view.AddArrow(false, true, 0f, offsetX, offsetY);
                }
            }
        }
    }

    /// <summary>
    /// Unlike drawing, this does not skip locked cells, so a piece whose cell was locked after it
    /// got an arrow loses it too.
    /// </summary>
    public void RemoveArrow(List<int> types)
    {
        var board = RunnerBoard;
        if (board?.BoardLogic?.PositionsCache is not { } cache)
        {
            return;
        }

        for (var t = 0; t < types.Count; t++)
        {
            var positions = cache.GetPiecePositionsByType(types[t]);
            for (var i = 0; i < positions.Count; i++)
            {
                if (board.RendererContext?.GetElementAt(positions[i]) is PieceBoardElementView view)
                {
                    view.RemoveArrow(0f);
                }
            }
        }
    }

    public override void Perform()
    {
        // The runner calls this on every update, and the base call sets IsPerform, so the test has
        // to come first for the listening to start once.
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        Listen(true);
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        // The event carries the piece type as an int; any other payload is ignored.
        if (code == GameEventsCodes.ChangePiecePosition && context is int type && current.Contains(type))
        {
            UpdateArrow(new List<int> { type });
        }
    }

    public override void PauseOff()
    {
        base.PauseOff();
        UpdateArrow(current);
    }

    public override void Complete()
    {
        base.Complete();
        Listen(false);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Listen(false);
        base.OnUnRegisterEntity(entity);
    }

    private void Listen(bool on)
    {
        // The flag pairs each add with one remove, so completing and then unregistering removes
        // the listener once. Without board events the flag stays as it was.
        if (on == listening || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        listening = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.ChangePiecePosition);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.ChangePiecePosition);
        }
    }
}
