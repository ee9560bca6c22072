using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Hints shown the first time a kind of piece appears; the hints themselves come with the piece behaviours.</summary>
public class FirstTimeHintComponent : ECSComponentBase, IBoardEventListener
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? context;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as BoardController;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        context?.BoardEvents?.RemoveListener(this, GameEventsCodes.TryUnlockItem);
        context = null;
    }

    /// <summary>Listens for kinds built on the field for the first time.</summary>
    public void Run()
    {
        var events = context?.BoardEvents;
        if (events == null)
        {
            return;
        }

        // Running twice still listens once.
        events.RemoveListener(this, GameEventsCodes.TryUnlockItem);
        events.AddListener(this, GameEventsCodes.TryUnlockItem);
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
    }
}
