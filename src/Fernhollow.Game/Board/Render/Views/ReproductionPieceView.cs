/*
 * Drives the locked look of a producer piece from two sources: the fade observer read at Init, and
 * the lock view being switched off. Both go through ToggleLockedState, which records the state and
 * applies the look.
 */
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Board.Render.Views;

/// <summary>The producer's form of the cooldown view: named particles, and the locked look while its garden is faded.</summary>
public class ReproductionPieceView : CooldownPieceView
{
    public const string ProcessParticleName = "ProductionProcessParticle";

    public const string ReadyParticleName = "ProductionReadyParticle";

    public override string coolDownParticle => ProcessParticleName;

    public override string readyParticleName => ReadyParticleName;

    /// <summary>Whether the locked material is on.</summary>
    public bool IsLockedState { get; private set; }

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        // A piece without a fade observer counts as unlocked. The base Init runs first, so the
        // look goes onto a view already bound to its piece.
        var fade = piece.GetComponent<BaseFadeBoardObserver>(BaseFadeBoardObserver.ComponentGuid);
        ToggleLockedState(fade?.Check() ?? false);
    }

    public override void ToggleLockView(bool enabled)
    {
        base.ToggleLockView(enabled);
        if (!enabled)
        {
            ToggleLockedState(false);
        }
    }

    public virtual void ToggleLockedState(bool isLocked)
    {
        // While the lock visual is on, requests are dropped rather than queued: IsLockedState
        // keeps its old value.
        if (IsLockVisual.Get())
        {
            return;
        }

        IsLockedState = isLocked;
        SetLockedLook(isLocked);
    }
}
