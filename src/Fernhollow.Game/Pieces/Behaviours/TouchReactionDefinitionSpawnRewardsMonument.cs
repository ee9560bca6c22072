namespace Fernhollow.Pieces.Behaviours;

/// <summary>A monument hands out what it made; its own ejection of rewards comes with the monuments, until then it drops them as any store does.</summary>
public class TouchReactionDefinitionSpawnRewardsMonument : TouchReactionDefinitionSpawnRewards
{
}
