using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The outline round the fogged sectors of the first board, one mesh under the ground's frame. Each rebuild makes a
/// new outline and cross-fades the old one out over half a second.
/// </summary>
public class FogSectorsView
{
    public const string ObjectName = "FogSectors";
    public const string LineIcon = "FogSectorLine";
    public const string Corner2Icon = "FogSectorCorner2";
    public const string Corner3Icon = "FogSectorCorner3";
    public const string Corner4Icon = "FogSectorCorner4";
    public const int RenderQueue = 3000;
    public const float FadeSeconds = 0.5f;
    public const float LineWidth = 0.5f;
    public const float Scale = 1.8f;
    public static readonly Vector3 LocalPosition = new(-0.71f, 0.56f, 0f);

    private static SceneObject? fogSectors;

    public BoardRenderer? Context { get; set; }

    /// <summary>The outline shown now; none before the first and after its object went.</summary>
    public static SceneObject? Shown => fogSectors is { IsDestroyed: false } ? fogSectors : null;

    public void Init(BoardRenderer context) => Context = context;

    /// <summary>Rebuilds the outline for the renderer; a failure is logged and the old outline stays.</summary>
    public static void Rebuild(BoardRenderer context)
    {
        try
        {
            new FogSectorsView { Context = context }.UpdateFogSectorsMesh();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            EngineLog.LogError("Can't UpdateFogSectorsMesh: " + exception.Message);
        }
    }

    public void UpdateFogSectorsMesh()
    {
        // After a scene reload the old outline's object is gone: it counts as none, never faded.
        var previous = Shown;
        var board = Context?.Context;
        var icons = board?.Services.Icons;
        var boardDef = board?.BoardDef ?? throw new InvalidOperationException("no board");
        var fogs = board.GameData?.FogsManager;
        var line = SpriteOf(icons, LineIcon);
        var def = new GridMeshBuilderDef
        {
            FieldWidth = boardDef.Width,
            FieldHeight = boardDef.Height,
            Areas = fogs?.GetFoggedAreas() ?? new List<GridMeshArea>(),
            LineSprite = line,
            Corner2Sprite = SpriteOf(icons, Corner2Icon),
            Corner3Sprite = SpriteOf(icons, Corner3Icon),
            Corner4Sprite = SpriteOf(icons, Corner4Icon),
            LineWidth = LineWidth,
            FadeNearExcluded = true,
        };
        var mesh = new GridMeshBuilder().Build(def);

        var sectors = new SceneObject(ObjectName);
        fogSectors = sectors;
        sectors.Transform.SetParent(Context?.SectorsContainer, false);
        sectors.Transform.LocalPosition = LocalPosition;
        sectors.Transform.LocalScale = new Vector2(Scale, Scale);
        var renderer = sectors.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Find(Shader.DefaultName) ?? Shader.Default, ObjectName) { MainTexture = line?.Texture, RenderQueue = RenderQueue };
        renderer.SortingOrder = BoardLayer.GetDefaultLayerIndexBy(new BoardPosition(0, 0, BoardLayer.PieceUP1.Layer), boardDef.Width, boardDef.Height);
        renderer.SortingLayerName = "Default";
        if (previous != null)
        {
            Animate(previous, sectors);
        }
    }

    // The icon registry's sprite when it has one, else our drawn sheet.
    private static Engine.Rendering.Sprites.Sprite? SpriteOf(IIconManager? icons, string name) => icons?.GetSpriteById(name) ?? FogTemplates.Sprite(name);

    public void Animate(SceneObject oldSectors, SceneObject newSectors)
    {
        if (oldSectors.GetComponent<MeshRenderer>() is { SharedMaterial: { } oldMaterial } oldRenderer)
        {
            Tweens.To(() => oldMaterial.Color.A, a => SetAlpha(oldRenderer, oldMaterial, a), 0f, FadeSeconds)
                .SetId(oldSectors)
                .OnComplete(() => SceneObject.Destroy(oldSectors));
        }
        else
        {
            SceneObject.Destroy(oldSectors);
        }

        if (newSectors.GetComponent<MeshRenderer>() is { SharedMaterial: { } material } renderer)
        {
            SetAlpha(renderer, material, 0f);
            Tweens.To(() => material.Color.A, a => SetAlpha(renderer, material, a), 1f, FadeSeconds).SetId(newSectors);
        }
    }

    private static void SetAlpha(MeshRenderer renderer, Material material, float alpha)
    {
        material.Color = material.Color with { A = alpha };
        renderer.Color = renderer.Color with { A = alpha };
    }
}
