using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Touch;

/// <summary>Marks a piece that spoils every drag-hint placement covering its cell.</summary>
public class IgnoreCellHintComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
