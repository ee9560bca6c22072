using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>Finds cells and pieces on the board for the actions; its searches come with the board actions.</summary>
public class FieldFinderComponent : BoardLogicChildComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
