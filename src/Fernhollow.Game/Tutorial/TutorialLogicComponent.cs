using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Tutorial;

/// <summary>The board's tutorial steps, held off while its locker is locked; the steps come with the tutorials.</summary>
public class TutorialLogicComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public LockerComponent? Locker => GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The fade over the board, found through the first board as the component joins it.</summary>
    public TutorialFadeComponent? TutorialFade { get; private set; }

    public int UpdateCount { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) =>
        TutorialFade = BoardService.Current?.FirstBoard?.RendererContext?.TutorialFade;

    public bool IsPaused { get; private set; }

    /// <summary>True once the steps not yet completed were registered and started.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Registers the tutorial steps not yet completed and starts them; the game defines no tutorial yet.</summary>
    public virtual void Run() => IsRunning = true;

    /// <summary>Holds the steps off (a finger is down) or lets them run again.</summary>
    public virtual void Pause(bool isPause) => IsPaused = isPause;

    /// <summary>One pass of the tutorial steps over the board.</summary>
    public virtual void Update(BoardController board) => UpdateCount++;
}
