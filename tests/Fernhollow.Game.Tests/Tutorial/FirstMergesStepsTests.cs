using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Tutorial;

[Collection(ServicesCollection.Name)]
public sealed class FirstMergesStepsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fh-merges-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    private static string Cell(string kind, (int X, int Y) cell) => $$"""{"type": "{{kind}}", "cell": [{{cell.X}}, {{cell.Y}}]}""" + "\n" + """{"type": "wait", "frames": 2}""" + "\n";

    private static string Drag((int X, int Y) from, (int X, int Y) to) =>
        Cell("down", from) + Cell("move", from) + Cell("move", to) + Cell("move", to) + Cell("up", to);

    private static string Click(string element) => $$"""{"type": "click", "element": "{{element}}"}""" + "\n" + """{"type": "wait", "frames": 40}""" + "\n";

    [Fact]
    public void Debug()
    {
        using var game = new RunningGame(Path.Combine(root, "data"), tutorials: true);
        Assert.True(game.RunUntilShown());
        var board = BoardService.Current!.FirstBoard!;
        var data = GameDataService.Current!.TutorialDataManager!;
        var step = Assert.IsType<FirstMatchTutorialStep>(board.TutorialLogic!.GetStep(1));
        Assert.True(game.RunUntil(() => step.IsPerform && UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 600));
        game.Test.Frames(30);
        game.Play(Drag((23, 13), (23, 12)), Click("TutorialMessageWindow/#BtnNext"), Click("TutorialHintWindow/#BtnNext"));
        Assert.True(game.RunUntil(() => data.IsCompleted(1) && !UIService.Get.IsWindowShowed(UIWindowType.TutorialHintWindow), 600));
        for (var i = 0; i < 8 && UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow); i++)
        {
            game.Play(Click("QuestStartWindow/#BackLayer"));
            game.Test.Frames(45);
        }

        var merge3 = Assert.IsType<Merge3TutorialStep>(board.TutorialLogic!.GetStep(2));
        Assert.True(game.RunUntil(() => merge3.IsPerform, 600));
        game.Test.Frames(120);
        var p = board.BoardLogic!.GetPieceAt(new BoardPosition(20, 13, 1))!;
        var info = $"manip locked {board.Manipulator!.Locker!.IsLocked}; blocked {board.Manipulator.CameraManipulator!.IsBlockedByUI()}; windows {string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName))}; piece {p.PieceType} locked {board.BoardLogic.IsLockedCell(p.CachedPosition)} draggable {p.Draggable?.IsDraggable(p.CachedPosition)} dlock {p.Draggable?.Locker?.IsLocked} path {p.PathfindLockListener?.IsHasPath()} screen {Fernhollow.App.BoardCellPoints.ToScreen(20, 13)}";
        var hits = new List<Fernhollow.Engine.Ui.Events.RaycastResult>();
        var sp = Fernhollow.App.BoardCellPoints.ToScreen(20, 13)!.Value;
        Fernhollow.Engine.Ui.Events.EventSystem.Current!.RaycastAll(new System.Numerics.Vector2(sp.X, 720 - sp.Y), hits);
        info += "; hits " + string.Join(",", hits.Select(h => h.Graphic.SceneObject.Name + "<" + h.Graphic.SceneObject.Transform.Parent?.SceneObject.Name));
        game.Play(Drag((20, 13), (21, 13)));
        game.Test.Frames(60);
        Assert.True(board.BoardLogic!.GetPieceAt(new BoardPosition(21, 13, 1))?.PieceType == PieceType.PR_C2, info);
        string At(int x, int y) => PieceType.Parse(board.BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1))?.PieceType ?? 0) ?? "-";
        foreach (var (from, to, x, y, kind) in new[] { ((21, 13), (22, 13), 22, 13, "PR_C3"), ((21, 11), (19, 11), 19, 11, "PR_C2"), ((18, 13), (18, 11), 18, 11, "PR_C3"), ((22, 13), (18, 11), 18, 11, "PR_C4") })
        {
            game.Test.Frames(90);
            game.Play(Drag(from, to));
            game.Test.Frames(60);
            Assert.True(At(x, y) == kind, $"{from}->{to}: {At(x, y)}; finger {merge3.Finger?.StartCell}");
        }

        Assert.True(game.RunUntil(() => data.IsCompleted(2), 300));
    }
}
