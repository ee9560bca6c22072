using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>
/// An obstacle on the board: while a worker clears it a worker figure chops beside it, the old figure fading out
/// as a new one comes; its skin follows the steps left. An obstacle cleared without workers sparkles instead.
/// </summary>
public class ObstaclePieceView : PieceBoardElementView
{
    public const string HideState = "Hide";

    public const float WorkerHideSeconds = 1f;

    private ObstacleLifeComponent? life;
    private TimerComponent? timer;
    private PieceSkin? skin;
    private SceneObject? worker;
    private List<SpriteRenderer> workerSprites = new();

    /// <summary>Where the worker figure stands; the view itself when not set.</summary>
    public Transform? anchorWorker { get; set; }

    /// <summary>The figure shown while a worker chops, when there is one.</summary>
    public SceneObject? Worker => worker;

    /// <summary>The particle of each update of an obstacle cleared without a worker.</summary>
    public virtual string particleIfAble => "EventObstacleParticle";

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as ObstacleLifeComponent;
        if (life is not { IsUseWorker: true })
        {
            return;
        }

        timer = life.TimerMain;
        if (timer != null)
        {
            timer.OnStart += UpdateAnimation;
            timer.OnStop += UpdateAnimation;
            timer.OnComplete += UpdateAnimation;
        }

        UpdateAnimation();
        skin = SceneObject.GetComponentInChildren<PieceSkin>(true);
        if (skin != null)
        {
            skin.Init(life.Value);
            if (timer != null)
            {
                timer.OnComplete += skin.UpdateView;
            }
        }
    }

    public override void UpdateView()
    {
        base.UpdateView();
        PlayParticleIfAble();
    }

    /// <summary>The figure follows the worker at the cell: an ordinary one, or the extra worker's own.</summary>
    public void UpdateAnimation()
    {
        var cell = Piece?.CachedPosition ?? default;
        var ordinary = Piece?.Context?.WorkerLogic?.Check(cell) == true;
        ChangeAnimationState(!ordinary);
    }

    public void ChangeAnimationState(bool isExtra)
    {
        if (worker != null)
        {
            var leaving = worker;
            leaving.GetComponentInChildren<Engine.Rendering.Animators.Animator>(true)?.Play(HideState);
            Tweens.DelayedCall(leaving, WorkerHideSeconds, () =>
            {
                RemoveFromLayerCache(leaving);
                Context?.DestroyElement(leaving);
            });
            foreach (var sprite in workerSprites)
            {
                BodySprites.Remove(sprite);
            }

            worker = null;
            workerSprites = new List<SpriteRenderer>();
        }

        if (timer?.IsExecuteable() != true || Context == null)
        {
            return;
        }

        var made = Context.CreateElement((int)(isExtra ? ViewType.ExtraWorker : ViewType.DefaultWorker));
        if (made == null)
        {
            return;
        }

        worker = made.SceneObject;
        made.SetParent(anchorWorker ?? CachedTransform, false);
        worker.SetActive(true);
        workerSprites = new List<SpriteRenderer>(worker.GetComponentsInChildren<SpriteRenderer>(true));
        BodySprites.AddRange(workerSprites);
        AddToLayerCache(worker);
        if (Piece != null)
        {
            SyncRendererLayers(Piece.CachedPosition);
        }
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        if (timer != null)
        {
            timer.OnStart -= UpdateAnimation;
            timer.OnStop -= UpdateAnimation;
            timer.OnComplete -= UpdateAnimation;
            if (skin != null)
            {
                timer.OnComplete -= skin.UpdateView;
            }
        }

        if (worker != null)
        {
            Tweens.Kill(worker);
            RemoveFromLayerCache(worker);
            Context?.DestroyElement(worker);
            worker = null;
        }

        workerSprites = new List<SpriteRenderer>();
        timer = null;
        skin = null;
        life = null;
    }

    private void PlayParticleIfAble()
    {
        if (life == null || life.IsUseWorker || Piece == null)
        {
            return;
        }

        var cell = Piece.CachedPosition;
        ParticleView.Show(Context, particleIfAble, new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer), CachedTransform.Position, System.Numerics.Vector2.One);
    }
}
