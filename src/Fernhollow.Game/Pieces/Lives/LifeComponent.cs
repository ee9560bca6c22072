using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// The steps of a workable piece; every kind of life is found under this class's id. A life is also an entity of its
/// own: it holds its locker and, for kinds that rest between steps, its cooldown timer.
/// </summary>
public abstract class LifeComponent : ECSEntity, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>Steps done so far, 0..<see cref="HP"/>.</summary>
    protected int current;

    // The services of the piece's board, taken when the life is attached to its piece.
    protected GameServices? services;

    public override int Guid => ComponentGuid;

    /// <summary>The piece the life is registered on.</summary>
    public Piece? Context { get; private set; }

    /// <summary>Steps of the piece; −1 for unlimited.</summary>
    public int HP { get; set; } = -1;

    public int Current => current;

    /// <summary>Steps left; 0 for an unlimited life.</summary>
    public int Value => HP == -1 ? 0 : HP - current;

    /// <summary>The share of the steps left.</summary>
    public float GetProgress() => 1f - current / (float)HP;

    public bool IsDead => HP == current;

    /// <summary>Where the rewards of a step are shown: the top cell of a large piece, else its cell.</summary>
    public BoardPosition StartPosition => Context?.Multicellular is { } multi ? multi.GetTopPosition : Context?.CachedPosition ?? default;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Context = entity as Piece;
        services = Context?.Context?.Services;
    }

    public void Damage(int damage)
    {
        if (!IsDead && HP != -1)
        {
            current = Math.Clamp(current + damage, 0, HP);
        }
    }

    public void Heal(int heal)
    {
        if (HP != -1)
        {
            current = Math.Clamp(current - heal, 0, HP);
        }
    }

    /// <summary>The saved form of the life, or nothing while it has no state to keep.</summary>
    public virtual LifeSaveItem? Save() => null;

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
    }
}
