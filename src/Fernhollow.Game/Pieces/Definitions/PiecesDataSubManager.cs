using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Definitions;

/// <summary>A manager that attaches definitions of its own file to the piece definitions; it lives inside the pieces manager.</summary>
public abstract class PiecesDataSubManager : DataManagerComponent
{
    /// <summary>The pieces manager while registered in it.</summary>
    public PiecesDataManager? Owner { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        Owner = entity as PiecesDataManager;
        context = Owner?.Context;
        Reload();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        Owner = null;
    }
}
