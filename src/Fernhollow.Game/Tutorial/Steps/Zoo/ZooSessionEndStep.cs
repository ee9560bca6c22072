using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 35: once nothing is left to do on the zoo (no airship, no usable box, food or garden bubble, no five of a kind)
/// "wy24" plays and the travel button gets an arrow for 3 s. Work left is tested on every resume; a start on another
/// field with the closing conversation reached completes it.
/// </summary>
public sealed class ZooSessionEndStep : UIArrowTutorialStep
{
    public const string ConversationId = "wy24";
    public const float ArrowLifetime = 3f;

    private readonly List<int> ids = new();
    private int step = -1;
    private Action? stopWaiting;

    /// <summary>The piece types that count as work left, in the order they are tested.</summary>
    public IReadOnlyList<int> Ids => ids;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        step = Data?.GetStep(Id) ?? -1;
        if (!GameFieldNames.IsZooField() && step == 1)
        {
            Data?.SetCompleted(Id);
        }

        ids.Clear();
        ids.Add(PieceType.Z_PR_A5);
        ids.Add(PieceType.BOX_Feed);
        ids.Add(PieceType.Z_SK_PR_Free);
        foreach (var box in PieceType.GetBoxesPiecesDefs())
        {
            ids.Add(box.Id);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        if (GameFieldNames.IsZooField() && step == 1)
        {
            Step1();
        }

        base.Perform();
    }

    public override void PauseOff()
    {
        base.PauseOff();
        if (IsPerform && !Find())
        {
            Step1();
        }
    }

    /// <summary>Whether work is left on the zoo, tested in a fixed order: the conversation reached, airships, a garden's bubble, reachable pieces of <see cref="Ids"/>, five of a kind.</summary>
    public bool Find()
    {
        if (step == 1)
        {
            return true;
        }

        var logic = RunnerBoard?.BoardLogic;
        if (logic == null)
        {
            return false;
        }

        if (logic.AirShipLogic?.DefsAmount >= 1)
        {
            return true;
        }

        var cache = logic.PositionsCache;
        if (cache == null)
        {
            return false;
        }

        var habitats = GameData?.HabitatsManager;
        var gardens = cache.GetUnlockedPiecePositionsByType(PieceType.Z_PR_A4);
        habitats?.RemoveLockedHabitatsPositions(ref gardens);
        foreach (var garden in gardens)
        {
            if (logic.GetPieceAt(garden)?.ViewDefinition?.GetView<UIBoardView>(ViewType.RewardsBubble) is { IsShow: true })
            {
                return true;
            }
        }

        foreach (var id in ids)
        {
            if (Reachable(cache.GetUnlockedPiecePositionsByType(id)).Count > 0)
            {
                return true;
            }
        }

        foreach (var (type, positions) in cache.Cache)
        {
            if (type == PieceType.BlockedEmpty || type == PieceType.Fog || type == PieceType.Mist || positions.Count < 5)
            {
                continue;
            }

            if (Reachable(new List<BoardPosition>(positions)).Count > 4)
            {
                return true;
            }
        }

        return false;
    }

    public void Step1()
    {
        step = 1;
        Data?.SetStep(Id, step);
        // The arrow follows once the conversation closes, or at once when it did not open (logged).
        Context?.ShowConversation(ConversationId, TutorialConversations.QueueId(Id.ToString(System.Globalization.CultureInfo.InvariantCulture)), () =>
        {
            if (Services?.Windows == null)
            {
                return;
            }

            stopWaiting?.Invoke();
            stopWaiting = TutorialConversations.AfterClose(Services?.Windows, Step2);
        });
    }

    public void Step2()
    {
        anchor = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.HintAnchorTravelButton;
        CreateArrow(ArrowLifetime);
        anchor = null;
        Data?.SetCompleted(Id);
    }

    private List<BoardPosition> Reachable(List<BoardPosition> positions)
    {
        GameData?.HabitatsManager?.RemoveLockedHabitatsPositions(ref positions);
        TaskHintUtils.RemoveLockedVipIslandPositions(RunnerBoard, positions);
        return positions;
    }

    private void Unsubscribe()
    {
        stopWaiting?.Invoke();
        stopWaiting = null;
    }
}
