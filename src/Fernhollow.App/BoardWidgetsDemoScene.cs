using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.App;

/// <summary>
/// The game started as usual (<c>--scene board-widgets-demo</c>) with the widgets over its pieces on show: every
/// cell labelled with its index and its lock, a running timer, a bar of steps and a warning mark over pieces of the
/// island, and every few seconds a piece sent off the board as the inventory takes one.
/// </summary>
public static class BoardWidgetsDemoScene
{
    public const int TimerSeconds = 3725;
    public const float SendPause = 4f;

    public static void Build(string? argument)
    {
        var driver = new SceneObject("[BoardWidgetsDemo]") { SurvivesSceneLoad = true };
        driver.AddComponent<Script>();
    }

    private sealed class Script : GameDemoScript
    {
        protected override IEnumerator<float> Play()
        {
            BoardController? ready;
            while ((ready = ReadyBoard) == null)
            {
                yield return 0.5f;
            }

            DevTools.DevTools.ToggleDebugCells(true);
            DevTools.DevTools.ToggleDebugLockCells(true);
            ShowWidgets(ready);
            yield return 1f;
            while (BoardService.Current?.FirstBoard is { } current)
            {
                SendOne(current);
                yield return SendPause;
            }
        }

        private static void ShowWidgets(BoardController board)
        {
            var logic = board.BoardLogic!;
            var simple = FirstOf(logic, static def => def.Filter.Has(PieceTypeFilter.Removable));
            var tree = FirstOf(logic, static def => def.Filter.Has(PieceTypeFilter.Tree));
            if (simple != null && Views(simple).AddView(ViewType.BoardTimer) is BoardTimerView timerView)
            {
                var timer = new TimerComponent { Delay = TimerSeconds };
                simple.RegisterComponent(timer);
                timer.Start();
                timerView.SetTimer(timer);
                timerView.SetHourglass(true);
                timerView.Change(true);
            }

            if (tree != null && Views(tree).AddView(ViewType.Progress) is { } steps)
            {
                steps.Change(true);
            }

            var marked = FirstOf(logic, def => def.Filter.Has(PieceTypeFilter.Removable), simple);
            if (marked != null && Views(marked).AddView(ViewType.WarningEvent) is WarningBaseView warning)
            {
                warning.IsMain = true;
                warning.Change(true);
            }
        }

        // A first-level piece pops up on a free cell and flies off into the inventory button (or shrinks in place
        // while the main window has none).
        private static void SendOne(BoardController board)
        {
            var logic = board.BoardLogic!;
            var free = logic.EmptyCellsFinder?.Empty.Where(c => logic.IsEmpty(c) && !logic.IsLockedCell(c)).Select(static c => (BoardPosition?)c).FirstOrDefault();
            if (free is not { } cell)
            {
                Logger.Log("[BoardWidgetsDemo] => SendOne: no free cell");
                return;
            }

            Engine.Diagnostics.EngineLog.Log($"[BoardWidgetsDemo] => SendOne: a piece goes off the board from {cell}");

            board.ActionExecutor!.AddAction(new SpawnPieceAtAction { At = cell, PieceTypeId = PieceType.A1 });
            board.ActionExecutor.AddAction(new DemoSendAction { Positions = [cell], To = cell });
        }

        private static ViewDefinitionComponent Views(Piece piece)
        {
            if (piece.ViewDefinition is { } views)
            {
                return views;
            }

            views = new ViewDefinitionComponent();
            piece.RegisterComponent(views);
            piece.BoardObservers?.RegisterObserver(views);
            return views;
        }

        private static Piece? FirstOf(BoardLogicComponent logic, Func<PieceTypeDef, bool> wanted, Piece? besides = null)
        {
            foreach (var piece in logic.BoardEntities.Values)
            {
                if (piece != null && piece != besides && wanted(PieceType.GetDefById(piece.PieceType)))
                {
                    return piece;
                }
            }

            return null;
        }
    }

    // Flies as a piece sent to the inventory does, without asking the inventory to keep it.
    private sealed class DemoSendAction : SendToUIWindowAction
    {
        public override SendToUIWindowAnimation GetAnimation() =>
            new SendToInventoryAnimation { To = To, Positions = new List<BoardPosition>(Positions!) };
    }
}
