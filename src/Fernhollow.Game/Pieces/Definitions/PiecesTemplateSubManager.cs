using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Definitions;

/// <summary>A sub-manager of the pieces manager whose file holds templates; it reads chains and templates through the pieces manager's game data.</summary>
public abstract class PiecesTemplateSubManager : SequenceData
{
    /// <summary>The pieces manager while registered in it.</summary>
    public PiecesDataManager? Owner { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        Owner = entity as PiecesDataManager;
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        Owner = null;
    }

    /// <summary>Takes the game data of the pieces manager and the managers it uses, then drops the sequences; derived managers read their files after.</summary>
    public override void Reload()
    {
        context = Owner?.Context;
        if (context != null)
        {
            Compose(context);
        }

        base.Reload();
    }
}
