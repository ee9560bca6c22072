using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;
using Fernhollow.Tutorial.Micro;

namespace Fernhollow.Tutorial;

/// <summary>
/// One-line hints after a move that did not work: the board's wrong-merge event (1013) goes to the handler of its
/// kind, and only the kinds "configs/microTutorials.data" lists have one.
/// </summary>
public class MicroTutorialsLogicComponent : ECSEntity, IBoardEventListener
{
    public const string DataPath = "configs/microTutorials.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<HintNum, MicroTutorialAction> tutorialActionsBuilder = new()
    {
        [HintNum.UnlikeItems] = new MergeUnlikeItemsMicroTutorial(),
        [HintNum.TapOnlyItems] = new TapOnlyItemsMicroTutorial(),
        [HintNum.TwoItems] = new MergeTwoItemsMicroTutorial(),
        [HintNum.HolderItems] = new HolderItemsMicroTutorial(),
        [HintNum.FoodItems] = new CreatureFoodItemsMicroTutorial(),
    };

    private readonly Dictionary<HintNum, MicroTutorialAction> registeredActions = new();
    private List<MicroTutorialDef> microTutorialDefData = new();
    private BoardController? board;

    public override int Guid => ComponentGuid;

    /// <summary>The board the hints are registered on, or none.</summary>
    public BoardController? Board => board;

    /// <summary>The kinds that have a handler now.</summary>
    public IReadOnlyCollection<HintNum> RegisteredKinds => registeredActions.Keys;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Reload();
        board = entity as BoardController;
        board?.BoardEvents?.AddListener(this, GameEventsCodes.WrongMerge);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        board?.BoardEvents?.RemoveListener(this, GameEventsCodes.WrongMerge);
        board = null;
        UnregisterActions();
    }

    public void Reload() => ConfigLoading.Load<List<MicroTutorialDef>>(this, DataPath, LoadData);

    public void LoadData(IDataMapper<List<MicroTutorialDef>> dataMapper)
    {
        try
        {
            dataMapper.LoadData((data, error) =>
            {
                if (!string.IsNullOrEmpty(error) || data == null)
                {
                    NotLoaded(error ?? "no records");
                    return;
                }

                Apply(data);
            });
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A file of another shape throws while it is read: it is as much not loaded as one that is not there.
            NotLoaded(exception.Message);
        }
    }

    /// <summary>Takes loaded records: the first record of each known kind registers its handler.</summary>
    public void Apply(List<MicroTutorialDef> data)
    {
        UnregisterActions();
        microTutorialDefData = new List<MicroTutorialDef>();
        foreach (var def in data)
        {
            if (def == null)
            {
                continue;
            }

            if (!Enum.IsDefined(def.HintNum))
            {
                EngineLog.LogError($"[{GetType().Name}]: HintNum {(int)def.HintNum} is no kind of hint, the record is left out");
                continue;
            }

            microTutorialDefData.Add(def);
            if (!registeredActions.ContainsKey(def.HintNum) && tutorialActionsBuilder.TryGetValue(def.HintNum, out var action))
            {
                registeredActions[def.HintNum] = action;
                RegisterComponent(action, true);
            }
        }
    }

    /// <summary>The first loaded record of the kind, or none.</summary>
    public MicroTutorialDef? GetMicroTutorialDef(HintNum hintNim)
    {
        foreach (var def in microTutorialDefData)
        {
            if (def.HintNum == hintNim)
            {
                return def;
            }
        }

        return null;
    }

    public void OnBoardEvent(int code, object? eventContext)
    {
        if (code == GameEventsCodes.WrongMerge && eventContext is MicroTutorialEvent microEvent && registeredActions.TryGetValue(microEvent.HintNum, out var action))
        {
            action.Perform(eventContext);
        }
    }

    // The hints are a help, not the game: a warning, through the engine's log so a running game shows it too.
    private void NotLoaded(string reason)
    {
        EngineLog.LogWarning($"[{GetType().Name}]: config not loaded");
        EngineLog.LogWarning($"[{GetType().Name}] => LoadData: {DataPath}: {reason}");
    }

    private void UnregisterActions()
    {
        foreach (var action in registeredActions.Values)
        {
            UnRegisterComponent(action);
        }

        registeredActions.Clear();
    }
}
