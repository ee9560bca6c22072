using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// One frame of an active window drag on the real game's main island, the finger held inside one cell: the board
/// side of a slot drag (<see cref="DragAndDropPieceComponent.Execute"/>) and the inventory's side of a board drag
/// (<see cref="InventoryDragAndDropLogicComponent.Execute"/>). Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class WindowDragBenchmark
{
    private BenchGame game = null!;
    private DragAndDropPieceComponent drag = null!;
    private InventoryDragAndDropLogicComponent inventory = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame("drag", new HeadlessPlatform());
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
        }

        var board = BoardService.Current!.FirstBoard!;
        drag = board.BoardLogic!.DragAndDrop!;
        inventory = new InventoryDragAndDropLogicComponent();
        board.RegisterComponent(inventory);
        var dragged = FirstPieceView(board) ?? throw new InvalidOperationException("no piece view on the island");
        inventory.OnGameFieldDragStart(dragged);

        // A slot drag: the finger goes down on the board's middle and moves past the activation distance.
        game.Host.Pointer.MoveTo(new Vector2(640f, 360f));
        game.Host.Pointer.SetButton(PointerButton.Left, true);
        game.Frame();
        drag.Begin(0, PieceType.A1);
        game.Host.Pointer.MoveTo(new Vector2(700f, 380f));
        for (var i = 0; i < 10; i++)
        {
            game.Frame();
        }

        if (!drag.IsActive)
        {
            throw new InvalidOperationException("the drag did not become active");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        drag.Execute();
        inventory.Execute();
    }

    private static PieceBoardElementView? FirstPieceView(BoardController board)
    {
        foreach (var position in board.BoardLogic!.PositionsCache!.GetPiecePositionsByFilter(PieceTypeFilter.Simple))
        {
            if (board.BoardLogic.GetPieceAt(position)?.ActorView is { } view)
            {
                return view;
            }
        }

        return null;
    }
}
