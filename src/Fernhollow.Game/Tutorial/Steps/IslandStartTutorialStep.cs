using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;
using Fernhollow.VipIslands;

namespace Fernhollow.Tutorial.Steps;

/// <summary>A step that opens VIP islands still under their fog.</summary>
public class IslandStartTutorialStep : BaseMultipleTutorialStep
{
    /// <summary>Spawns the pieces of island index - 1 when it is still fogged; islands in another state are left alone.</summary>
    public void Start(int index)
    {
        var logic = RunnerBoard?.BoardLogic?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        if (logic?.GetIsland(index - 1) == null || logic.GetState(index - 1) != VIPIslandState.Fog)
        {
            return;
        }

        logic.SpawnPieces(index - 1);
    }
}
