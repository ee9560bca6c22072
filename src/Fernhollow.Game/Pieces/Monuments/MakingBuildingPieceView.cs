using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// A producing monument: sepia with a haze over it while it rests, a burst and a tap of its own when the rest ends
/// (so it offers its next step at once), and the worker's heave while a step runs.
/// </summary>
public class MakingBuildingPieceView : BuildingPieceView
{
    public const string CooldownParticle = "MonumentCooldownParticle";
    public const string CooldownEndParticle = "MonumentCooldownEndParticle";

    private const float EndParticleScale = 1.5f;

    private TimerComponent? timer;

    /// <summary>The building's body the work heaves; the template's body when not set.</summary>
    public Transform? rootObject { get; set; }

    /// <summary>The effect shown over the building now, if any.</summary>
    public ParticleView? cooldownParticles { get; protected set; }

    public TimerComponent? Timer => timer;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        rootObject ??= CachedTransform.Find(PieceViewTemplates.BodyName);
        timer = piece.GetComponent<MakingLifeComponent>(LifeComponent.ComponentGuid)?.TimerMain;
        if (timer == null)
        {
            return;
        }

        timer.OnStart -= UpdateLockSate;
        timer.OnStart += UpdateLockSate;
        timer.OnComplete -= UpdateLockSate;
        timer.OnComplete += UpdateLockSate;
        UpdateLockSate();
    }

    public virtual void UpdateLockSate()
    {
        if (timer != null && BodySprites.Count > 0)
        {
            ToggleCooldownState(timer.IsStarted);
        }
    }

    /// <summary>Nothing while the lock look shows: it owns the materials then.</summary>
    public virtual void ToggleCooldownState(bool isCooldown)
    {
        if (IsLockVisual.Get())
        {
            return;
        }

        if (isCooldown)
        {
            SetCustomMaterial(BoardElementMaterialType.PiecesSepiaDefaultMaterial, true);
            SaveCurrentMaterialAsDefault();
            RemoveParticle();
            cooldownParticles = ShowOver(CooldownParticle);
            return;
        }

        ClearCurrentMaterialAsDefault();
        ResetDefaultMaterial();
        if (cooldownParticles == null)
        {
            return;
        }

        RemoveParticle();
        if (Piece is { } piece && Context != null)
        {
            var cell = piece.CachedPosition;
            ParticleView.Show(Context, CooldownEndParticle, new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer), Centre(piece), new Vector2(EndParticleScale, EndParticleScale));
            piece.TouchReaction?.Touch(cell);
        }
    }

    public virtual void PlayWorkAnimation() => PieceWorkAnimation.Play(this, rootObject);

    public virtual void CompleteWorkAnimation() => PieceWorkAnimation.Complete(this);

    public override void ResetViewOnDestroy()
    {
        Tweens.Kill(AnimationUid);
        base.ResetViewOnDestroy();
        RemoveParticle();
        if (timer != null)
        {
            timer.OnStart -= UpdateLockSate;
            timer.OnComplete -= UpdateLockSate;
        }

        timer = null;
    }

    /// <summary>The world centre of the cells the building covers.</summary>
    protected Vector3 Centre(Piece piece)
    {
        var cells = GetPieceLocatedPositions();
        if (piece.Context?.BoardDef is not { } def || cells.Count == 0)
        {
            return CachedTransform.Position;
        }

        var sum = Vector3.Zero;
        foreach (var cell in cells)
        {
            sum += def.GetSectorCenterWorldPosition(cell.X, cell.Y);
        }

        return sum / cells.Count;
    }

    /// <summary>An effect over the piece, under this view, drawn on the effects layer.</summary>
    protected ParticleView? ShowOver(string name)
    {
        if (Piece is not { } piece || Context == null)
        {
            return null;
        }

        var fx = new BoardPosition(piece.CachedPosition.X, piece.CachedPosition.Y, BoardLayer.FX.Layer);
        var particle = Context.CreateBoardElementAt<ParticleView>(name, fx);
        if (particle == null)
        {
            return null;
        }

        particle.CachedTransform.SetParent(CachedTransform, false);
        particle.CachedTransform.LocalPosition = Vector3.Zero;
        particle.SyncRendererLayers(fx);
        particle.Show();
        return particle;
    }

    protected void RemoveParticle()
    {
        if (cooldownParticles != null && !cooldownParticles.IsDestroyed)
        {
            Context?.DestroyElement(cooldownParticles);
        }

        cooldownParticles = null;
    }
}
