/*
 * Turns a camera move into an animation on the renderer's queue and reports true at once, without
 * waiting for the movement.
 */
using System.Numerics;

using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Moves the board camera to a point; the safe queue weighs moves by <see cref="Priority"/>.</summary>
public class MoveCameraAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Priority { get; set; }

    public float Duration { get; set; }

    public Vector2 Position { get; set; }

    public Ease Easing { get; set; }

    public Action? OnComplete { get; set; }

    public int Guid => ComponentGuid;

    public bool PerformAction(BoardController gameBoardController)
    {
        // The animation receives this action itself, so its properties should stay unchanged once
        // queued. Without a renderer context nothing is queued.
        gameBoardController.RendererContext?.AddAnimationToQueue(new MoveCameraAnimation { Action = this });
        return true;
    }
}
