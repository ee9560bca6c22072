using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The event rules on a 20 × 20 board: <c>MergeRushTable</c> (the merge rush's amounts over the whole piece catalogue
/// for the main field, as its registration builds them), <c>MarksOver300Pieces</c> (one <c>SetData</c> that shows the
/// event mark on 300 pieces under construction, then one that hides them) and <c>EveryGetterAsked</c> (the fifteen
/// getters of the modification logic, as a merge and its rewards ask them, with four modifiers held).
/// </summary>
[MemoryDiagnoser]
public class EventRulesBenchmark
{
    private const int Size = 20;

    private readonly List<int> marked = [PieceType.A3Fake];
    private readonly List<int> none = [];
    private BoardController board = null!;
    private EventGameModificationLogic rules = null!;
    private EventGameWarningViewsLogic<WarningEventGameView> marks = null!;
    private ForMergeRushModifier merge = null!;

    [GlobalSetup]
    public void SetUp()
    {
        board = BenchBoard.Compose(Size);
        var logic = board.BoardLogic!;
        rules = logic.GameModificationLogic!;
        var placed = 0;
        for (var x = 0; x < Size && placed < 300; x++)
        {
            for (var y = 0; y < Size && placed < 300; y++)
            {
                if (logic.AddPieceToBoard(x, y, BenchPieces.Make(board, PieceType.A3Fake)))
                {
                    placed++;
                }
            }
        }

        marks = new EventGameWarningViewsLogic<WarningEventGameView>();
        rules.RegisterComponent(marks);
        merge = new ForMergeRushModifier();
        rules.AddModifier<EnergyModifier>();
        rules.AddModifier<TimerModifier>();
        rules.AddModifier<ForMergeRushModifier>();
        rules.AddModifier<ForChestRushModifier>();
    }

    [Benchmark]
    public int MergeRushTable()
    {
        merge.Build(board.BoardLogic!.MatchDefinition, PieceTypeGameField.Main);
        return merge.Amounts.Count;
    }

    [Benchmark]
    public int MarksOver300Pieces()
    {
        marks.SetData(marked, true, true);
        marks.SetData(none, false, true);
        return marks.TargetIds.Count;
    }

    [Benchmark]
    public int EveryGetterAsked()
    {
        var held = 0;
        held += rules.EnergyModifier != null ? 1 : 0;
        held += rules.FakeBuildingModifier != null ? 1 : 0;
        held += rules.FireflyModifier != null ? 1 : 0;
        held += rules.ChestRushModifier != null ? 1 : 0;
        held += rules.GnomeRushModifier != null ? 1 : 0;
        held += rules.MergeRushModifier != null ? 1 : 0;
        held += rules.HolidayIslandAddRecipeGameModifier != null ? 1 : 0;
        held += rules.HolidayIslandAddSpecialDropGameModifier != null ? 1 : 0;
        held += rules.IslandModifier != null ? 1 : 0;
        held += rules.MarketEnergyBonusModifier != null ? 1 : 0;
        held += rules.OrderRushModifier != null ? 1 : 0;
        held += rules.SeasonalModifier != null ? 1 : 0;
        held += rules.TimerModifier != null ? 1 : 0;
        held += rules.WorkshopModifier != null ? 1 : 0;
        held += rules.ShortenHarvestModifier != null ? 1 : 0;
        return held;
    }

    [GlobalCleanup]
    public void CleanUp() => Framework.Services.TQServices.ResetAll();
}
