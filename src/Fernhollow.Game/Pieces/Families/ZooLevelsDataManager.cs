using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>The zoo levels; reading them comes with the piece families.</summary>
public class ZooLevelsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Whether the zoo is open to the player; closed until the zoo levels are read.</summary>
    public virtual bool IsZooFeatureAvailable() => false;

    /// <summary>At the top zoo level with its experience all earned; never before the zoo levels are read.</summary>
    public virtual bool IsLevelFull => false;

    /// <summary>The zoo experience that completes the current zoo level (0 at level 0 and before the levels are read).</summary>
    public virtual int Price => 0;

    public virtual bool IsLevelMax => false;

    /// <summary>Set once the last zoo level is full, so its level-up is not offered again.</summary>
    public bool IsStopUpdateLevel { get; set; }
}
