using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// A habitat on the board: standing on its base cell, fenced by chains with its creature's icon while locked, the
/// pieces on its cells grey and lock sparks over them; the generic locked look of pieces is not used.
/// </summary>
public class HabitatPieceView : PieceBoardElementView
{
    private readonly List<ParticleView> habitatParticles = new();
    private readonly List<RendererLayer> ownLayers = new();
    private BoardPosition? cachedBasePosition;

    public HabitatChainsView? chainsView { get; set; }

    public Transform? mainHost { get; set; }

    public HabitatDef? Def { get; private set; }

    public override void Init(BoardRenderer context, Piece piece)
    {
        mainHost ??= CachedTransform.Find(Data.Content.PieceViewTemplates.BodyName);
        if (mainHost != null)
        {
            mainHost.LocalScale = System.Numerics.Vector2.One;
        }

        Def = piece.Context?.GameData?.HabitatsManager?.GetDef(piece.PieceType);
        cachedBasePosition = null;
        ownLayers.Clear();
        base.Init(context, piece);
        if (Def == null || piece.Context?.GameData?.HabitatsManager?.IsHabitatLocked(Def.PieceId) != true)
        {
            SetChainsOff();
            return;
        }

        chainsView?.SetIcon(Types.PieceType.Parse(Def.CreatureId) ?? string.Empty);
        SetChainsPosition();
        SetChainsIdle();
    }

    /// <summary>The habitat's own lock look replaces the generic one.</summary>
    public override void ToggleLockView(bool enabled)
    {
    }

    /// <summary>The record's cells on the piece layer; the view's own cell without a record.</summary>
    public override List<BoardPosition> GetPieceLocatedPositions() => Def?.GetPiecePositions() ?? base.GetPieceLocatedPositions();

    /// <summary>The cell furthest down and left of the habitat (no smaller Y, no larger X), on the piece layer; computed once.</summary>
    public BoardPosition GetBasePosition() => (cachedBasePosition ??= BaseOf(Def?.Positions)) ?? Piece?.CachedPosition ?? default;

    public static BoardPosition? BaseOf(IReadOnlyList<BoardPosition>? cells)
    {
        if (cells is not { Count: > 0 })
        {
            return null;
        }

        var best = cells[0];
        for (var i = 1; i < cells.Count; i++)
        {
            if (cells[i].Y >= best.Y && cells[i].X <= best.X)
            {
                best = cells[i];
            }
        }

        return best.SetZ(BoardLayer.Piece.Layer);
    }

    /// <summary>The chains midway between the cells (minX, maxY) and (maxX, minY), sorted on the FX layer at the latter.</summary>
    public void SetChainsPosition()
    {
        var board = Context?.Context;
        if (chainsView == null || Def?.Positions is not { Count: > 0 } cells || board?.BoardDef is not { } geometry)
        {
            return;
        }

        BoardPosition.GetAABB(cells, out var topLeft, out _, out var bottomRight, out _);
        var mid = (geometry.GetPiecePosition(topLeft.X, topLeft.Y) + geometry.GetPiecePosition(bottomRight.X, bottomRight.Y)) / 2f;
        var world = chainsView.Transform.Position;
        chainsView.Transform.Position = new System.Numerics.Vector3(mid.X, mid.Y, world.Z);
        chainsView.SetSortingLayer(BoardLayer.GetDefaultLayerIndexBy(bottomRight.SetZ(BoardLayer.FX.Layer), geometry.Width, geometry.Height));
    }

    public void SetChainsIdle()
    {
        chainsView?.SceneObject.SetActive(true);
        chainsView?.ToStateIdle();
    }

    public void SetChainsOff() => chainsView?.SceneObject.SetActive(false);

    public void SetChainsUnlock()
    {
        chainsView?.SceneObject.SetActive(true);
        chainsView?.ToStateUnlock();
    }

    /// <summary>Seconds the chains take to fall.</summary>
    public float GetLengthForStateUnlock() => chainsView?.GetLengthForStateUnlock() ?? 0f;

    /// <summary>The locked look: grey pieces on the habitat's cells and lock sparks over them; off restores both.</summary>
    public void ToggleHabitatLockView(bool enabled)
    {
        if (IsLockVisual.Get() == enabled || Context is not { } renderer)
        {
            return;
        }

        foreach (var cell in GetPieceLocatedPositions())
        {
            if (renderer.GetElementAt(cell) is not PieceBoardElementView view)
            {
                continue;
            }

            if (enabled)
            {
                view.SaveCurrentMaterialAsDefault();
                view.SetGrayscale();
            }
            else
            {
                view.ClearCurrentMaterialAsDefault();
                view.ResetDefaultMaterial();
                view.Piece?.ViewDefinition?.UpdateVisibility();
            }
        }

        RemoveHabitatParticles();
        if (enabled)
        {
            foreach (var cell in GetPieceLocatedPositions())
            {
                if (renderer.CreateBoardElementAt<ParticleView>(Data.R.HabitatLockParticles, cell.SetZ(BoardLayer.FX.Layer)) is { } particle)
                {
                    particle.Show();
                    habitatParticles.Add(particle);
                }
            }
        }

        foreach (var system in Particles)
        {
            system.SceneObject.SetActive(!enabled);
        }

        IsLockVisual.Set(enabled);
    }

    public override void SetGrayscale() => SetCustomMaterial(Board.Render.BoardElementMaterialType.PiecesGrayscaleMaterial, true, OwnLayers());

    public override void SaveCurrentMaterialAsDefault()
    {
        foreach (var layer in OwnLayers())
        {
            layer.SetLastDefaultMaterial(layer.CachedRenderer!.SharedMaterial);
        }
    }

    public override void ClearCurrentMaterialAsDefault()
    {
        foreach (var layer in OwnLayers())
        {
            layer.SetLastDefaultMaterial(null);
        }
    }

    public override void ResetViewOnDestroy()
    {
        RemoveHabitatParticles();
        IsLockVisual.Set(false);
        base.ResetViewOnDestroy();
    }

    // The view's renderers with a material, the chains' own sprites left out.
    private RendererLayer[] OwnLayers()
    {
        if (CachedRenderers.size == 0)
        {
            CacheLayers();
        }

        ownLayers.Clear();
        for (var i = 0; i < CachedRenderers.size; i++)
        {
            var layer = CachedRenderers.buffer![i];
            if (layer is { IsDestroyed: false, IsUsable: true } && layer.CachedRenderer!.SharedMaterial != null && chainsView?.CheckSprite(layer.CachedRenderer) != true)
            {
                ownLayers.Add(layer);
            }
        }

        return ownLayers.ToArray();
    }

    private void RemoveHabitatParticles()
    {
        foreach (var particle in habitatParticles)
        {
            if (!particle.IsDestroyed)
            {
                Context?.DestroyElement(particle);
            }
        }

        habitatParticles.Clear();
    }
}
