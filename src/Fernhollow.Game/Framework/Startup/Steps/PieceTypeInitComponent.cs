using Fernhollow.Board.Render.Animation;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Loads the piece type table; a bad table is logged row by row and start-up goes on.</summary>
public sealed class PieceTypeInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        PieceType.Init();
        AnimationOverrideDataService.Instance.SetManager(new AnimationOverrideDataManager());
        Complete();
    }
}
