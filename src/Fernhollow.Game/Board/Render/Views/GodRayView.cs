/*
 * Places a light effect over a cell, keeps it for a set time and then removes it in two stages.
 * Show creates the ray and schedules Hide; Hide stops the emission and schedules Finish; Finish
 * either calls the caller's callback or destroys the ray. Both timers use lifeId, so one Kill
 * cancels whichever is pending. A caller that passes onHided takes over the removal, because
 * Finish then leaves the ray on the board.
 */
using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.SafeQueue;

namespace Fernhollow.Board.Render.Views;

/// <summary>The ray of light over a cell where something was dropped; it hides itself after its lifetime.</summary>
public class GodRayView : BoardElementView
{
    public const string TopParticles = "TopParticles";
    public const string BottomParticles = "BottomParticles";
    public const float Height = 2f;
    public const float FadeSeconds = 0.9f;
    public const float RemoveSeconds = 5.9f;

    /// <summary>
    /// One id per ray, so killing its timer leaves those of other rays running.
    /// </summary>
    private readonly object lifeId = new();
    private Action? onHided;
    private bool isHiding;

    public bool IsHiding => isHiding;

    /// <summary>Shows the ray over the cell (the top cell of a multi-cell piece standing there), two units up plus the offset.</summary>
    public static GodRayView? Show(BoardController? board, BoardPosition position, float lifetime, Action? onHided, float offsetX, float offsetY, bool focus, bool enableTopHighlight, bool enableBottomHighlight)
    {
        if (board?.RendererContext is not { } renderer || board.BoardDef is not { } def)
        {
            return null;
        }

        var cell = board.BoardLogic?.GetPieceAt(position)?.Multicellular is { } multi ? multi.GetTopPosition : position;
        var ray = renderer.CreateBoardElementAt<GodRayView>(BoardTouchTemplates.GodRay, cell);
        if (ray == null)
        {
            return null;
        }

        var centre = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
        // Only X and Y are replaced; Z stays as it was after creation.
        ray.CachedTransform.Position = new Vector3(centre.X + offsetX, centre.Y + Height + offsetY, ray.CachedTransform.Position.Z);
        ray.onHided = onHided;
        ray.isHiding = false;
        ray.SwitchParticles(TopParticles, enableTopHighlight);
        ray.SwitchParticles(BottomParticles, enableBottomHighlight);
        if (focus)
        {
            // The camera goes to the resolved cell, so for a multi-cell piece that is its top
            // cell, not the position passed in.
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_REWARD, cell, false, null);
        }

        Tweens.DelayedCall(ray.lifeId, lifetime, () => ray.Hide(true));
        return ray;
    }

    /// <summary>Animated: the particles die away over 0.9 s and the ray goes 5.9 s later; otherwise at once. A second animated hide is ignored.</summary>
    public virtual void Hide(bool animated)
    {
        if (!animated)
        {
            // An immediate hide also works during an animated one: it cancels the pending removal
            // and finishes now.
            Tweens.Kill(lifeId);
            Finish();
            return;
        }

        if (isHiding)
        {
            return;
        }

        // Set before the timer is replaced, so a repeated animated hide returns early and cannot
        // push the removal back.
        isHiding = true;
        Tweens.Kill(lifeId);
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.EmissionEnabled = false;
            system.Stop();
            // Stopping emission only prevents new particles; the cap makes those already alive end
            // within 0.9 s.
            system.CapRemainingLifetime(FadeSeconds);
        }

        Tweens.DelayedCall(lifeId, RemoveSeconds, Finish);
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        // A timer left running could hide or finish the ray after it has been given back.
        Tweens.Kill(lifeId);
        onHided = null;
        isHiding = false;
    }

    private void Finish()
    {
        // The field is cleared before the call because the callback may destroy the ray and
        // re-enter through ResetViewOnDestroy; it also keeps a later Finish from calling it twice.
        var callback = onHided;
        onHided = null;
        isHiding = false;
        if (callback != null)
        {
            callback();
        }
        else
        {
            Context?.DestroyElement(this);
        }
    }

    private void SwitchParticles(string name, bool on)
    {
        var part = CachedTransform.Find(name);
        if (part?.SceneObject.GetComponent<ParticleSystem>() is { } system)
        {
            part.SceneObject.SetActive(on);
            if (on)
            {
                // Hide turns emission off, so a ray shown again needs it turned back on before
                // Play.
                system.EmissionEnabled = true;
                system.Play();
            }
        }
    }
}
