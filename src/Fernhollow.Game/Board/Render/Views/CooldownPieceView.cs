/*
 * Ties a piece's particles and skins to the cooldown timer of its workplace life. Init finds the
 * timer, subscribes to its start and completion, and sets the looks from its current state; from
 * then on the two events drive the changes through OnStart and OnComplete. Subclasses choose the
 * effects by overriding the particle names, and may supply another timer through
 * GetTimerFromPiece. ResetViewOnDestroy removes the particles and the subscriptions made in Init.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Board.Render.Views;

/// <summary>
/// The view of a piece whose life rests between steps: a particle while the rest runs, another once ready, a burst
/// when the rest ends, and the skins switched with the timer.
/// </summary>
public class CooldownPieceView : PieceBoardElementView
{
    public const string EndParticle = "ProductionEndParticle";

    private TimerComponent? timer;
    /// <summary>
    /// At most one of the two lasting particles is held at a time, because ToggleEffectsByState
    /// removes both before adding either.
    /// </summary>
    private ParticleView? processParticle;
    private ParticleView? readyParticle;
    private WorkplaceLifeComponent? life;

    /// <summary>Shown while the timer is started, when the template has one.</summary>
    public SceneObject? lockSkin { get; set; }

    /// <summary>Shown while it is not.</summary>
    public SceneObject? normalSkin { get; set; }

    public TimerComponent? Timer => timer;

    public ParticleView? ProcessParticle => processParticle;

    public ParticleView? ReadyParticle => readyParticle;

    public virtual string coolDownParticle => string.Empty;

    public virtual string readyParticleName => string.Empty;

    public virtual string coolDownLeaveParticle => EndParticle;

    public virtual string coolDownEnterParticle => string.Empty;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        // Set before GetTimerFromPiece, which prefers this field and looks the component up on the
        // piece only when it is null.
        life = piece.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid);
        timer = GetTimerFromPiece(piece);
        if (timer == null)
        {
            return;
        }

        // Each subscription is undone in ResetViewOnDestroy, so that call has to come before the
        // view is initialised again.
        timer.OnStart += OnStart;
        timer.OnComplete += OnComplete;
        // The timer may already be running when the view is made, in which case no start event
        // will come; the first look is therefore read from IsStarted.
        ToggleEffectsByState(timer.IsStarted);
        UpdateSkins();
    }

    /// <summary>The cooldown of the life, or of the piece's life; none without a life or a cooldown.</summary>
    public virtual TimerComponent? GetTimerFromPiece(Piece piece) =>
        (life ?? piece.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid))?.TimerCooldown;

    public override void UpdateView()
    {
        base.UpdateView();
        // A view without a life is treated like one whose life is dead: neither lasting particle
        // stays.
        if (life == null || life.IsDead)
        {
            RemoveParticles();
        }
    }

    public override void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        base.OnDragEnd(boardPos, worldPos);
        // The piece may have landed on another cell, so the particles are layered again for the
        // new FxCell. Missing or destroyed ones are skipped.
        Resync(processParticle);
        Resync(readyParticle);
    }

    public override void ToggleLockView(bool enabled)
    {
        base.ToggleLockView(enabled);
        if (!IsLockVisual.Get())
        {
            ToggleEffectsByState(false);
        }
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        RemoveParticles();
        // Without a timer Init subscribed to nothing, so there is nothing to undo.
        if (timer != null)
        {
            timer.OnStart -= OnStart;
            timer.OnComplete -= OnComplete;
        }

        timer = null;
        life = null;
    }

    /// <summary>The processing or the ready particle, unless the piece looks locked or a tutorial holds it.</summary>
    public virtual void ToggleEffectsByState(bool isProcessing)
    {
        // Returning before RemoveParticles leaves whatever is showing untouched while the piece is
        // locked or held.
        if (IsLockVisual.Get() || Piece?.TutorialLocker != null)
        {
            return;
        }

        RemoveParticles();
        if (isProcessing)
        {
            processParticle = AddParticle(coolDownParticle);
        }
        else
        {
            readyParticle = AddParticle(readyParticleName);
        }
    }

    protected virtual void OnStart()
    {
        // The burst and the skins are not subject to the lock check in ToggleEffectsByState, so
        // they change even when the lasting particle does not.
        ShowOnce(coolDownEnterParticle);
        ToggleEffectsByState(true);
        UpdateSkins();
    }

    protected virtual void OnComplete()
    {
        ShowOnce(coolDownLeaveParticle);
        ToggleEffectsByState(false);
        UpdateSkins();
    }

    /// <summary>
    /// The piece's column and row on the effects layer: a piece at (4, 7) gives (4, 7,
    /// BoardLayer.FX.Layer). It is computed on each read, so it follows the piece.
    /// </summary>
    private BoardPosition FxCell => Piece is { } piece ? new BoardPosition(piece.CachedPosition.X, piece.CachedPosition.Y, BoardLayer.FX.Layer) : default;

    private void UpdateSkins()
    {
        if (timer == null || BodySprites.Count == 0)
        {
            return;
        }

        // The two skins are opposites, so exactly one is active when the template has both; either
        // may be missing.
        lockSkin?.SetActive(timer.IsStarted);
        normalSkin?.SetActive(!timer.IsStarted);
    }

    private ParticleView? AddParticle(string name)
    {
        // A null or empty name means no particle, which is how a subclass leaves an effect out.
        if (string.IsNullOrEmpty(name) || Context == null || Piece == null)
        {
            return null;
        }

        var particle = Context.CreateBoardElementAt<ParticleView>(name, FxCell);
        if (particle == null)
        {
            return null;
        }

        // Parented to the view so that it moves with the piece, then centred on it.
        particle.CachedTransform.SetParent(CachedTransform, false);
        particle.CachedTransform.LocalPosition = Vector3.Zero;
        particle.SceneObject.SetActive(true);
        particle.Show();
        return particle;
    }

    private void ShowOnce(string name)
    {
        if (!string.IsNullOrEmpty(name) && Piece != null)
        {
            var cell = Piece.CachedPosition;
            // Placed one layer above the piece, so layer 2 gives 3. The burst is not kept in a
            // field, so RemoveParticles does not touch it.
            ParticleView.Show(Context, name, new BoardPosition(cell.X, cell.Y, cell.Z + 1), CachedTransform.Position, Vector2.One);
        }
    }

    private void Resync(ParticleView? particle)
    {
        if (particle != null && !particle.IsDestroyed)
        {
            particle.SyncRendererLayers(FxCell);
            particle.SceneObject.SetActive(true);
        }
    }

    private void RemoveParticles()
    {
        Remove(ref processParticle);
        Remove(ref readyParticle);
    }

    /// <summary>
    /// Takes the field by reference so that it ends up null even when the particle was already
    /// destroyed elsewhere; later calls then find nothing to remove.
    /// </summary>
    private void Remove(ref ParticleView? particle)
    {
        if (particle != null && !particle.IsDestroyed)
        {
            particle.SceneObject.SetActive(false);
            Context?.DestroyElement(particle);
        }

        particle = null;
    }
}
