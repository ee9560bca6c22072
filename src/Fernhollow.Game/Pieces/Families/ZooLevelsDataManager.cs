using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>The zoo levels; reading them comes with the piece families.</summary>
public class ZooLevelsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>At the top zoo level with its experience all earned; never before the zoo levels are read.</summary>
    public virtual bool IsLevelFull => false;
}
