using Fernhollow.Board;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts mines used: any, or the mines of one chain.</summary>
public class TaskUseMineEntity : TaskEventCounterEntity, IHavePieceId
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    private List<int>? chain;

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.UseMine();

    public override int EventCode => GameEventsCodes.MineUsed;

    public int PieceId { get; set; } = PieceType.None;

    public string? PieceUid { get; set; }

    /// <summary>The mines of the chain holding the piece type, filled on first use.</summary>
    public IReadOnlyList<int> Chain => chain ??= BuildChain();

    public override void OnRecordRead()
    {
        if (!string.IsNullOrEmpty(PieceUid))
        {
            PieceId = PieceType.Parse(PieceUid);
        }

        base.OnRecordRead();
    }

    public override string? GetIco()
    {
        var ico = Description?.Ico;
        if (!string.IsNullOrEmpty(ico) || PieceId is PieceType.None or PieceType.Empty)
        {
            return ico;
        }

        // A one-piece chain has no second piece to show: the description's icon stays.
        return Chain.Count > 1 ? PieceType.Parse(Chain[1]) : ico;
    }

    protected override int Amount(object? context) =>
        PieceId <= 0 || (context is MineLifeComponent { Context: { } mine } && Chain.Contains(mine.PieceType)) ? 1 : 0;

    private List<int> BuildChain()
    {
        var all = FollowedBoard?.BoardLogic?.MatchDefinition?.GetChain(PieceId, true) ?? new List<int> { PieceId };
        return all.FindAll(static id => PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Mine));
    }
}
