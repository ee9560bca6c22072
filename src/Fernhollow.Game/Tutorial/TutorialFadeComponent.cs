using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Tutorial.Views;

namespace Fernhollow.Tutorial;

/// <summary>
/// The darkness over the board that tutorials cut lit cells into: a mesh of tiles, one per lit cell, drawn into a
/// texture; an overlay that darkens the screen wherever that texture holds no tile; and the pieces of lit cells moved
/// to the overlay's layer so they are drawn above it. Cells light and go dark with a fade of their tile.
/// </summary>
public class TutorialFadeComponent : ECSEntity, IBoardEventListener
{
    public const string TileSprite = "tutorial_tile_1";
    public const string MeshObjectName = "_cells_tutorial";
    public const float CellSize = 1.8f;
    public const float VertexScale = 1.25f;
    public const int MeshRenderQueue = 2002;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<BoardPosition> cachedPoints = new();
    private readonly List<BoardPosition> cachedAddPoints = new();
    private readonly List<BoardPosition> cachedRemovePoints = new();
    private readonly Dictionary<int, BoardTileDef> cachedTileDefs = new();
    private readonly Func<int, int, bool> isDarkening;
    private int defaultLayer;
    private int tutorialLayer = Layers.RTTutorialLayer;
    private BoardRenderer? renderer;
    private int[] cachedLayout = [];
    private CellsMeshGenerator? cachedCellsMeshGenerator;
    private MeshRenderer? cachedGridMeshRenderer;
    private Mesh? mesh;
    private SpriteRenderer? cachedTargetRenderer;
    // Paints the lit tiles into the overlay's texture; only the shown overlay reads it, so it rests while hidden.
    private Camera? textureCamera;
    private float fadeDuration = 0.5f;
    private float overlayAlpha;
    private bool overlayActive;
    private bool listening;

    public TutorialFadeComponent() => isDarkening = (x, y) => cachedRemovePoints.Contains(new BoardPosition(x, y, 0));

    public override int Guid => ComponentGuid;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The lit cells (Z 0).</summary>
    public IReadOnlyList<BoardPosition> Points => cachedPoints;

    /// <summary>The overlay's alpha as last set (also without a scene).</summary>
    public float OverlayAlpha => overlayAlpha;

    /// <summary>Whether the overlay is shown.</summary>
    public bool IsOverlayActive => overlayActive;

    /// <summary>The overlay's renderer, once made.</summary>
    public SpriteRenderer? Overlay => cachedTargetRenderer;

    /// <summary>The tile mesh (one quad set per tile), once made.</summary>
    public Mesh? TileMesh => mesh;

    /// <summary>The id the overlay's fades run under: killing it stops the overlay and the tiles.</summary>
    // The fade joins its renderer before the renderer joins the board, so the board is asked through it.
    private BoardController? Board => renderer?.Context;

    private object TweenId => (object?)cachedTargetRenderer ?? this;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        renderer = entity as BoardRenderer;
        defaultLayer = Math.Max(0, Layers.NameToLayer("Default"));
        var overlay = Layers.NameToLayer("RTTutorialLayer");
        tutorialLayer = overlay >= 0 ? overlay : Layers.RTTutorialLayer;
    }

    public override void OnUnRegisterEntity(ECSEntity entity) => Listen(false);

    /// <summary>Builds the tile mesh, the cameras and the overlay; the overlay starts hidden.</summary>
    public virtual void Init(int width, int height)
    {
        Width = width;
        Height = height;
        var sprite = Board?.Services.Icons?.GetSpriteById(TileSprite);
        cachedTileDefs[0] = new BoardTileDef { Id = 0, Height = 0, IsLock = true, HasOutline = false };
        cachedTileDefs[1] = new BoardTileDef
        {
            Id = 1, Height = 0, HasOutline = true, IsHasConnectors = true, SpriteName = TileSprite, Sprite = sprite,
            SpriteConnectorTop = sprite, SpriteConnectorRight = sprite, SpriteConnectorBottom = sprite, SpriteConnectorLeft = sprite,
        };
        cachedLayout = new int[width * height];
        cachedCellsMeshGenerator = new CellsMeshGenerator();
        mesh = cachedCellsMeshGenerator.GenerateCellsMesh(width, height, CellSize, cachedLayout, cachedTileDefs, VertexScale, false, null);

        if (SceneWorld.Current != null)
        {
            var meshObject = new SceneObject(MeshObjectName, new Transform(), renderer?.SectorsContainer?.SceneObject) { Layer = Layers.TutorialLayer };
            cachedGridMeshRenderer = meshObject.AddComponent<MeshRenderer>();
            cachedGridMeshRenderer.Mesh = mesh;
            var material = new Material(Shader.Find(Shader.DefaultName) ?? Shader.Default, MeshObjectName) { MainTexture = sprite?.Texture };
            material.RenderQueue = MeshRenderQueue;
            cachedGridMeshRenderer.SharedMaterial = material;
            cachedGridMeshRenderer.SortingLayerName = "Default";
            cachedGridMeshRenderer.SortingOrder = 0;

            if (Board?.BoardDef?.ViewCamera is { } boardCamera)
            {
                var rt = boardCamera.SceneObject.GetOrAddComponent<RenderToTextureCamera>();
                cachedTargetRenderer = rt.CreateRender();
                textureCamera = rt.CachedTutorialCamera;
            }
        }

        FadeInOut(0f, 0f);
    }

    public TutorialFadeComponent SetFadeDuration(float duration)
    {
        fadeDuration = duration;
        return this;
    }

    public TutorialFadeComponent ClearPoints()
    {
        cachedRemovePoints.Clear();
        cachedRemovePoints.AddRange(cachedPoints);
        cachedPoints.Clear();
        cachedAddPoints.Clear();
        Listen(false);
        return this;
    }

    public TutorialFadeComponent TogglePoint(BoardPosition point)
    {
        point = point.SetZ(0);
        if (cachedPoints.Count == 0)
        {
            Listen(true);
        }

        if (cachedRemovePoints.Remove(point))
        {
            // About to go dark and lit again before the update: it stays lit, without a new fade.
            cachedPoints.Add(point);
        }
        else if (!cachedPoints.Contains(point))
        {
            cachedPoints.Add(point);
            cachedAddPoints.Add(point);
        }

        return this;
    }

    public TutorialFadeComponent TogglePoints(List<BoardPosition> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            TogglePoint(points[i]);
        }

        return this;
    }

    /// <summary>Applies the changes: the overlay fades in or out, the tile mesh is rebuilt once, new tiles fade in and old ones out.</summary>
    public TutorialFadeComponent Update()
    {
        Tweens.Kill(TweenId, false);
        if (cachedPoints.Count == 0)
        {
            FadeInOut(0f, fadeDuration);
            for (var i = 0; i < cachedRemovePoints.Count; i++)
            {
                TogglePieceLayer(cachedRemovePoints[i], false);
            }

            return this;
        }

        FadeInOut(1f, fadeDuration);
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var cell = new BoardPosition(x, y, 0);
                cachedLayout[(x * Height) + y] = cachedPoints.Contains(cell) || cachedRemovePoints.Contains(cell) ? 1 : 0;
            }
        }

        if (cachedCellsMeshGenerator != null)
        {
            mesh = cachedCellsMeshGenerator.GenerateCellsMesh(Width, Height, CellSize, cachedLayout, cachedTileDefs, VertexScale, false, isDarkening);
            if (cachedGridMeshRenderer != null)
            {
                cachedGridMeshRenderer.Mesh = mesh;
            }
        }

        for (var i = 0; i < cachedAddPoints.Count; i++)
        {
            SetAlphaForPoint(cachedAddPoints[i], 0f);
        }

        var sequence = Tweens.Sequence().SetId(TweenId);
        for (var i = 0; i < cachedAddPoints.Count; i++)
        {
            var point = cachedAddPoints[i];
            TogglePieceLayer(point, true);
            sequence.Insert(0f, Tweens.To(() => GetAlphaForPoint(point), a => SetAlphaForPoint(point, a), 1f, fadeDuration));
        }

        for (var i = 0; i < cachedRemovePoints.Count; i++)
        {
            var point = cachedRemovePoints[i];
            TogglePieceLayer(point, false);
            sequence.Insert(0f, Tweens.To(() => GetAlphaForPoint(point), a => SetAlphaForPoint(point, a), 0f, fadeDuration));
        }

        cachedAddPoints.Clear();
        cachedRemovePoints.Clear();
        return this;
    }

    /// <summary>Fades the overlay to the alpha; below 0.01 it is hidden.</summary>
    public TutorialFadeComponent FadeInOut(float alpha, float duration)
    {
        Tweens.Kill(TweenId, false);
        if (duration > 0f)
        {
            if (!overlayActive && alpha > 0.01f)
            {
                SetOverlayActive(true);
                SetOverlayAlpha(0f);
            }

            Tweens.To(() => overlayAlpha, SetOverlayAlpha, alpha, duration).SetId(TweenId).OnComplete(() =>
            {
                if (alpha < 0.01f)
                {
                    SetOverlayActive(false);
                }
            });
            return this;
        }

        SetOverlayAlpha(alpha);
        SetOverlayActive(alpha >= 0.01f);
        return this;
    }

    /// <summary>The alpha of the cell's tile: its first quad's first colour; 1 for a cell without a tile.</summary>
    public virtual float GetAlphaForPoint(BoardPosition point)
    {
        if (mesh == null || cachedCellsMeshGenerator == null || !cachedCellsMeshGenerator.GetColorsIndexes().TryGetValue(new Vector2(point.X, point.Y), out var indexes) || indexes.Count == 0)
        {
            return 1f;
        }

        return mesh.Colors[indexes[0]].A / 255f;
    }

    public virtual void SetAlphaForPoint(BoardPosition point, float alpha)
    {
        if (mesh == null || cachedCellsMeshGenerator == null || !cachedCellsMeshGenerator.GetColorsIndexes().TryGetValue(new Vector2(point.X, point.Y), out var indexes))
        {
            return;
        }

        var a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        var colors = mesh.Colors;
        for (var i = 0; i < indexes.Count; i++)
        {
            for (var v = indexes[i]; v < indexes[i] + 4 && v < colors.Length; v++)
            {
                var c = colors[v];
                mesh.SetColor(v, new Color32(c.R, c.G, c.B, a));
            }
        }
    }

    public virtual void SetAlphaForPoints(List<BoardPosition> points, float alpha)
    {
        for (var i = 0; i < points.Count; i++)
        {
            SetAlphaForPoint(points[i], alpha);
        }
    }

    /// <summary>Moves what is drawn on the cell (every board layer, and the piece's views) to the overlay layer or back.</summary>
    public virtual void TogglePieceLayer(BoardPosition point, bool state)
    {
        var layer = state ? tutorialLayer : defaultLayer;
        var depth = Board?.BoardDef?.Depth ?? 0;
        for (var z = 0; z < depth; z++)
        {
            if (renderer?.GetElementAt(new BoardPosition(point.X, point.Y, z)) is not { } view)
            {
                continue;
            }

            view.SceneObject.SetLayerRecursively(layer);
            if (view is PieceBoardElementView { Piece.ViewDefinition: { } definition })
            {
                definition.ToggleLayerForViews(layer);
            }
        }
    }

    /// <summary>While a cell is lit, every piece view added to the board is drawn on the overlay layer.</summary>
    public virtual void OnBoardEvent(int code, object? eventContext)
    {
        if (code == GameEventsCodes.AddPieceView && eventContext is Piece piece && cachedPoints.Count > 0)
        {
            TogglePieceLayer(piece.CachedPosition, true);
        }
    }

    /// <summary>The overlay layer for a lit cell (whatever its Z), else the default layer.</summary>
    public virtual bool TryGetLayer(BoardPosition position, out int layer)
    {
        if (cachedPoints.Contains(position.SetZ(0)))
        {
            layer = tutorialLayer;
            return true;
        }

        layer = defaultLayer;
        return false;
    }

    private void SetOverlayAlpha(float alpha)
    {
        overlayAlpha = alpha;
        if (cachedTargetRenderer != null)
        {
            var c = cachedTargetRenderer.Color;
            cachedTargetRenderer.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    private void SetOverlayActive(bool active)
    {
        overlayActive = active;
        cachedTargetRenderer?.SceneObject.SetActive(active);
        if (textureCamera != null)
        {
            textureCamera.Enabled = active;
        }
    }

    private void Listen(bool on)
    {
        if (on == listening || Board?.BoardEvents is not { } events)
        {
            listening = on && listening;
            return;
        }

        listening = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.AddPieceView);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.AddPieceView);
        }
    }
}
