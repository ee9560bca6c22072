/*
 * Holds the state the rest of the renderer draws with: the owning board controller, the map from
 * piece type to view name, and the transform that views hang under. Construction registers the
 * templates first, since a name that cannot be resolved when a view is requested is remembered as
 * missing and not looked up again. Registration with a controller then sets Context, and Init
 * supplies Resources and ViewRoot.
 */
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial;

namespace Fernhollow.Board.Render;

/// <summary>
/// The view side of one board: pooled views by cell (Elements, Views), the animation queue (Animations) and the
/// ground (Field).
/// </summary>
public partial class BoardRenderer : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public BoardRenderer()
    {
        BoardElementMaterialType.RegisterContent();
        BoardEffectTemplates.Register();
        BoardTouchTemplates.Register();
        BoardViewTemplates.Register();
        WidgetTemplates.Register();
        BuildingSignTemplates.Register();
        Fernhollow.Pieces.Monuments.MonumentViewTemplates.Register();
        Fog.FogTemplates.Register();
        Fernhollow.Pieces.Mines.MineViewTemplates.Register();
        Fernhollow.Fireflies.FireflyTemplates.Register();
        Fernhollow.AirShips.AirShipTemplates.Register();
        Fernhollow.CloneBalloons.CloneBalloonTemplates.Register();
        Fernhollow.Events.TreasureIsland.LeprechaunTemplates.Register();
        Fernhollow.VipIslands.VipIslandTemplates.Register();
        Fernhollow.Pieces.Habitats.HabitatViewTemplates.Register();
    }

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public BoardResourcesDef? Resources { get; private set; }

    public Transform? ViewRoot { get; private set; }

    public TutorialFadeComponent? TutorialFade => GetComponent<TutorialFadeComponent>(TutorialFadeComponent.ComponentGuid);

    /// <summary>
    /// An owner that is no BoardController leaves Context null; view creation then uses resource
    /// names without overrides and a piece scale of 1.
    /// </summary>
    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    /// <summary>
    /// Only stores the two references, so views already made are neither renamed nor moved. Until
    /// it runs, no type has a resource name and CreateElement falls back to the placeholder.
    /// </summary>
    public virtual void Init(BoardResourcesDef resources, Transform? viewRoot)
    {
        Resources = resources;
        ViewRoot = viewRoot;
    }

    /// <summary>A board element made from the named template at the cell; nothing for a template it cannot make.</summary>
    public virtual SceneObject? CreateBoardElementAt(string template, BoardPosition position) =>
        CreateBoardElementAt<BoardElementView>(template, position)?.SceneObject;
}
