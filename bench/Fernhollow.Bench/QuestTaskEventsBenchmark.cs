using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Bench;

/// <summary>
/// One merge raised to 30 connected quest tasks, most of which filter it out (match tasks about another piece type):
/// the cost the quests add to a merge, which should stay under 5 µs, and no allocation by the tasks that do not count.
/// </summary>
[MemoryDiagnoser]
public class QuestTaskEventsBenchmark
{
    private readonly BoardEventsComponent events = new();
    private readonly MatchDescription merge = new() { SourcePiecesCount = 3 };
    private readonly List<TaskMatchEntity> tasks = new();

    [Params(0, 3)]
    public int Counting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        PieceType.Init();
        merge.SourcePieceType = PieceType.Parse("A1");
        var other = PieceType.Parse("B1");
        for (var i = 0; i < 30; i++)
        {
            var task = new TaskMatchEntity { Id = "t" + i, PieceId = i < Counting ? PieceType.Empty : other, TargetValue = int.MaxValue, State = TaskState.InProgress };
            tasks.Add(task);
            events.AddListener(task, GameEventsCodes.Match);
        }
    }

    [Benchmark]
    public void RaiseMatch() => events.RaiseEvent(GameEventsCodes.Match, merge);
}
