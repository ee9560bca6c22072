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
public class BoardRenderer : ECSEntity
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

    public virtual void CreateBackgroundWater()
    {
    }

    /// <summary>The untilted ground object at the origin, under the view root; its transform is the board's sectors grid. Nothing without a scene.</summary>
    public virtual Transform? GenerateField(int width, int height, float unitSize, OrderedDictionary<int, BoardTileDef> defs)
    {
        if (SceneWorld.Current == null)
        {
            return null;
        }

        var ground = new SceneObject("_Field");
        ground.Transform.SetParent(ViewRoot);
        return ground.Transform;
    }

    public virtual void CreateBorders()
    {
    }

    /// <summary>A board element made from the named template at the cell; nothing for a template it cannot make.</summary>
    public virtual SceneObject? CreateBoardElementAt(string template, BoardPosition position) => null;

    public virtual void AddAnimation(SpawnPieceAtAnimation animation) => animations.Add(animation);
}
