using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions;

/// <summary>
/// Tells quests and the codex about pieces that arrive on the board. Both operations do nothing yet (quests and
/// the codex come later), and nothing while the locker is locked (the field load locks it).
/// </summary>
public class PieceFlyerComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private LockerComponent? locker;

    public override int Guid => ComponentGuid;

    public BoardLogicComponent? Context { get; private set; }

    public LockerComponent? Locker => locker ??= GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardLogicComponent;

    public virtual void UpdateQuestsAboutPieces(Piece piece)
    {
    }

    public virtual void FlyToCodex(Piece piece, int x, int y, string target)
    {
    }
}
