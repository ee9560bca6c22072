using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// Fades its piece once its condition holds: the piece takes the locked look, stops merging, and offers the reward
/// that replaces it when tapped. The base never fades; a piece has at most one fade observer.
/// </summary>
public class BaseFadeBoardObserver : PieceObserverComponentBase
{
    public const string FadeParticle = "ReplaceReproductionPieceParticleSystem";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool isFade;
    private bool isListening;

    public override int Guid => ComponentGuid;

    /// <summary>The store of the reward that replaces the faded piece.</summary>
    public RewardsStoreComponent? Rewards { get; private set; }

    public bool IsListening => isListening;

    protected Piece? contextPiece => Context;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Rewards = new RewardsStoreComponent { GetRewards = GetRewards, IsTargetReplace = true };
        entity.RegisterComponent(Rewards);
        if (!Check())
        {
            isListening = true;
            AddListener();
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopListening();
        base.OnUnRegisterEntity(entity);
    }

    public virtual void AddListener()
    {
    }

    public virtual void RemoveListener()
    {
    }

    public virtual bool Check() => false;

    /// <summary>The piece the definition's spawn resource names, with its amount; empty without one.</summary>
    public virtual Dictionary<int, int> GetRewards() => SpawnRewardsOf(Context?.PieceType ?? PieceType.None);

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        Rewards?.InitInSave(position);
        IsFade();
    }

    /// <summary>A re-check from a subscription: a fade ends the listening.</summary>
    public void Update()
    {
        if (IsFade())
        {
            StopListening();
        }
    }

    public bool IsFade()
    {
        if (isFade)
        {
            return true;
        }

        var piece = Context;
        if (piece == null || piece.CachedPosition is { X: 0, Y: 0 })
        {
            return false;
        }

        if (piece.Context?.PathfindLocker?.HasPath(piece) == false || !Check())
        {
            return false;
        }

        isFade = true;
        switch (piece.ActorView)
        {
            case FadePieceView fade:
                fade.ToggleLockedState(true);
                break;
            case ReproductionPieceView garden:
                garden.ToggleLockedState(true);
                break;
        }

        Rewards?.ShowBubble();
        piece.Matchable?.Locker?.Lock(this, false);

        // The definition is shared: from now on no piece of the type counts as removable.
        var def = PieceType.GetDefById(piece.PieceType);
        def.Filter = def.Filter.Remove(PieceTypeFilter.Removable);

        var cell = piece.CachedPosition;
        var world = piece.Context?.BoardDef?.GetPiecePosition(cell.X, cell.Y) ?? default;
        ParticleView.Show(piece.Context?.RendererContext, FadeParticle, new BoardPosition(cell.X, cell.Y, BoardLayer.UI.Layer), world, System.Numerics.Vector2.One);
        return true;
    }

    protected Dictionary<int, int> SpawnRewardsOf(int pieceType)
    {
        var result = new Dictionary<int, int>();
        var spawn = PiecesDataManager.Of(Context?.Context?.GameData)?.GetPieceDef(pieceType)?.SpawnResources;
        if (spawn == null)
        {
            return result;
        }

        var id = PieceType.Parse(spawn.Currency);
        if (id != PieceType.None)
        {
            result[id] = spawn.Amount;
        }

        return result;
    }

    private void StopListening()
    {
        if (isListening)
        {
            isListening = false;
            RemoveListener();
        }
    }
}
