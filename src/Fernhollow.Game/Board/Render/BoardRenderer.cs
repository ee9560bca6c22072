using Fernhollow.Board.Actions;
using Fernhollow.Board.Fog;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Tutorial;

namespace Fernhollow.Board.Render;

/// <summary>
/// The board's renderer. Drawing comes later; for now it keeps its parent object and resources, makes the ground
/// object, and counts the appear animations it is asked for so a headless board behaves like a drawn one.
/// </summary>
public partial class BoardRenderer : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<SpawnPieceAtAnimation> animations = new();

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public BoardResourcesDef? Resources { get; private set; }

    public Transform? ViewRoot { get; private set; }

    public TutorialFadeComponent? TutorialFade => GetComponent<TutorialFadeComponent>(TutorialFadeComponent.ComponentGuid);

    public FogSectorsView? FogSectorsView { get; set; }

    /// <summary>The appear animations asked for, in order.</summary>
    public IReadOnlyList<SpawnPieceAtAnimation> Animations => animations;

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    public virtual void Init(BoardResourcesDef resources, Transform? viewRoot)
    {
        Resources = resources;
        ViewRoot = viewRoot;
    }

    /// <summary>A board element made from the named template at the cell; nothing for a template it cannot make.</summary>
    public virtual SceneObject? CreateBoardElementAt(string template, BoardPosition position) => null;

    public virtual void AddAnimation(SpawnPieceAtAnimation animation) => animations.Add(animation);
}
