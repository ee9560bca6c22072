/*
 * Turns a mine building's state into what the player sees: chains, scaffolding or a dust effect.
 * Init sets a starting look, subscribes BuildAnimation to the state's change event and runs it
 * once, so the first look and later ones come from the same choice. The view owns at most one dust
 * effect, held in workingParticle; StartAnimation creates it and RemoveParticle gives it up.
 * ResetViewOnDestroy ends the subscription and drops both references.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.States;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// A mine building: chained while it waits for its monument, under scaffolding with dust rising while it is built,
/// plain once built. It never takes the faded look.
/// </summary>
public class MineBuildingPieceView : BuildingPieceView
{
    public const string ProcessParticle = "MineProcessParticle";

    private ParticleView? workingParticle;
    private PieceStateComponent? state;

    public MineChainsView? chainsView { get; set; }

    public Transform? scaffoldingView { get; set; }

    public Transform? grassView { get; set; }

    public ParticleView? WorkingParticle => workingParticle;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        state = piece.PieceState;
        if (state != null)
        {
            // Removing the handler first keeps a repeated Init on the same state from running
            // BuildAnimation twice per change.
            state.OnChangeState -= BuildAnimation;
            state.OnChangeState += BuildAnimation;
        }

        // This baseline must come before BuildAnimation, which may hide the scaffolding again for
        // a chained mine; set afterwards, it would undo that.
        SetChainsOff();
        scaffoldingView?.SceneObject.SetActive(true);
        grassView?.SceneObject.SetActive(true);
        BuildAnimation();
    }

    /// <summary>A mine building keeps its own look: scaffolding and chains say what it waits for.</summary>
    public override void ToggleLockedState(bool isLocked)
    {
    }

    /// <summary>The look of the building's state: chains while it waits for its monument, dust while built, else plain.</summary>
    public void BuildAnimation()
    {
        // Without a state component the building counts as Default and ends up plain.
        var current = state?.State ?? BuildingState.Default;
        // Default alone is not enough to decide: with a StartState of LockedWithCondition it shows
        // chains, with any other it goes on to CompleteAnimation. InProgress with dust already
        // present matches no branch, so a repeated event does not restart the effect.
        if (current == BuildingState.LockedWithCondition || (current == BuildingState.Default && state?.StartState == BuildingState.LockedWithCondition))
        {
            SetChainsIdle();
        }
        else if (current == BuildingState.InProgress && workingParticle == null)
        {
            StartAnimation();
        }
        else if (current != BuildingState.InProgress)
        {
            CompleteAnimation();
        }
    }

    public void SetChainsIdle()
    {
        scaffoldingView?.SceneObject.SetActive(false);
        chainsView?.SceneObject.SetActive(true);
        chainsView?.ToStateIdle();
    }

    public void SetChainsUnlock()
    {
        scaffoldingView?.SceneObject.SetActive(false);
        chainsView?.SceneObject.SetActive(true);
        chainsView?.ToStateUnlock();
    }

    public void SetChainsOff() => chainsView?.SceneObject.SetActive(false);

    public void StartAnimation()
    {
        SetChainsOff();
        RemoveParticle();
        if (Piece == null || Context == null)
        {
            return;
        }

        var cell = Piece.CachedPosition;
        // Same cell as the mine but on the FX layer, used both to create the dust and to sort it.
        var fx = new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer);
        workingParticle = Context.CreateBoardElementAt<ParticleView>(ProcessParticle, fx);
        if (workingParticle != null)
        {
            workingParticle.CachedTransform.SetParent(CachedTransform, false);
            workingParticle.CachedTransform.LocalPosition = System.Numerics.Vector3.Zero;
            workingParticle.SyncRendererLayers(fx);
            workingParticle.Show();
        }
    }

    public void CompleteAnimation()
    {
        SetChainsOff();
        RemoveParticle();
    }

    /// <summary>Seconds the chains take to break.</summary>
    public float GetLengthForStateUnlock() => chainsView?.GetLengthForStateUnlock() ?? 0f;

    public override void ResetViewOnDestroy()
    {
        if (state != null)
        {
            state.OnChangeState -= BuildAnimation;
        }

        base.ResetViewOnDestroy();
        RemoveParticle();
        state = null;
    }

    private void RemoveParticle()
    {
        // An effect already destroyed elsewhere is only forgotten, not destroyed again.
        if (workingParticle != null && !workingParticle.IsDestroyed)
        {
            workingParticle.SceneObject.SetActive(false);
            Context?.DestroyElement(workingParticle);
        }

        // Cleared in every case, because BuildAnimation starts new dust only while this is null.
        workingParticle = null;
    }
}
