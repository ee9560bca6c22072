using System.Numerics;

using Fernhollow.Board.Fields;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>The clouds of a fog piece, one per fog cell, with the looks plain, highlighted and ready to open.</summary>
public class FogPieceView : PieceBoardElementView
{
    public const string IconFormat = "Fog{0}{1}";
    public const string BorderSuffix = "_border";
    public const string OpacityIcon = "fog_opacity_1";
    public const string ProgressCompleteParticle = "FogProgressCompleteParticle";
    public const string ProgressParticle = "FogProgressParticle";

    private readonly List<string> fogIcons = new();
    private readonly List<SpriteRenderer> fogSprites = new();
    private FogObserver? observer;

    /// <summary>The icon of each fog cell, in mask order.</summary>
    public IReadOnlyList<string> FogIcons => fogIcons;

    public bool IsReadyToClear { get; private set; }

    public FogObserver? Observer => observer;

    /// <summary>"" when the cells right of and below the cell both hold fog, else "_border".</summary>
    public static string GetBorderSuffix(BoardLogicComponent? logic, int x, int y)
    {
        var right = logic?.GetPieceAt(new BoardPosition(x + 1, y, BoardLayer.Piece.Layer));
        var below = logic?.GetPieceAt(new BoardPosition(x, y - 1, BoardLayer.Piece.Layer));
        return right?.PieceType == PieceType.Fog && below?.PieceType == PieceType.Fog ? string.Empty : BorderSuffix;
    }

    public static string NewIcon(string suffix) => string.Format(IconFormat, Random.Shared.Next(1, 4), suffix);

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        observer = piece.Multicellular as FogObserver;
        if (observer?.Mask == null)
        {
            return;
        }

        fogIcons.Clear();
        var logic = piece.Context?.BoardLogic;
        foreach (var cell in observer.Mask)
        {
            fogIcons.Add(NewIcon(GetBorderSuffix(logic, cell.X, cell.Y)));
        }

        BuildClouds(context, piece);
        HighlightIfCanClear(false);
        ApplyIcons();
    }

    /// <summary>Cells that came to lie by open land gain a border; a border is never taken away.</summary>
    public void UpdateBorder()
    {
        if (observer?.Mask == null || observer.IsRemoved)
        {
            return;
        }

        HighlightIfCanClear(true);
        if (IsHighlighted)
        {
            return;
        }

        var logic = observer.Context?.Context?.BoardLogic;
        for (var i = 0; i < observer.Mask.Count && i < fogIcons.Count; i++)
        {
            var cell = observer.Mask[i];
            if (GetBorderSuffix(logic, cell.X, cell.Y) == BorderSuffix && !fogIcons[i].Contains(BorderSuffix, StringComparison.Ordinal))
            {
                fogIcons[i] = NewIcon(BorderSuffix);
            }
        }

        ApplyIcons();
    }

    public void HighlightIfCanClear(bool isAnimate)
    {
        if (observer?.CanBeCleared != true)
        {
            return;
        }

        ToggleReadyToClear(true, isAnimate);
    }

    /// <summary>The ready look: softer clouds that last until the fog opens.</summary>
    public void ToggleReadyToClear(bool enabled, bool isAnimate)
    {
        if (IsHighlighted == enabled && IsReadyToClear == enabled)
        {
            return;
        }

        IsHighlighted = enabled;
        IsReadyToClear = enabled;
        for (var i = 0; i < fogIcons.Count; i++)
        {
            fogIcons[i] = OpacityIcon;
        }

        ApplyIcons();
    }

    public override void ToggleHighlight(bool enabled)
    {
        if (IsHighlighted != enabled)
        {
            IsHighlighted = enabled;
            ApplyIcons();
        }
    }

    public void ToggleHighlightWhenReadyToClear(bool enabled)
    {
        if (!IsReadyToClear)
        {
            Logger.LogError($"[FogPieceView] => ToggleHighlightWhenReadyToClear({enabled}) called when IsReadyToClear == false");
            return;
        }

        IsHighlighted = false;
        if (enabled)
        {
            ToggleHighlight(true);
        }
        else
        {
            ToggleReadyToClear(true, false);
        }
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        foreach (var sprite in fogSprites)
        {
            SceneObject.Destroy(sprite.SceneObject);
        }

        fogSprites.Clear();
        fogIcons.Clear();
        IsReadyToClear = false;
        observer = null;
    }

    /// <summary>One cloud per fog cell under the view, each sorted as its own cell so pieces in front stay in front.</summary>
    private void BuildClouds(BoardRenderer context, Piece piece)
    {
        var def = context.Context?.BoardDef;
        var parent = CachedTransform.Find(FogTemplates.CloudsName);
        if (def == null || parent == null || observer?.Mask == null)
        {
            return;
        }

        var centre = piece.CachedPosition;
        var origin = def.GetPiecePosition(centre.X, centre.Y);
        var scale = CachedTransform.LocalScale.X is > 0f and var s ? s : 1f;
        foreach (var cell in observer.Mask)
        {
            var cloud = new SceneObject("Fog");
            cloud.Transform.SetParent(parent, false);
            var offset = (def.GetPiecePosition(cell.X, cell.Y) - origin) / scale;
            cloud.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
            cloud.Transform.LocalScale = new Vector2(1.1f, 1.1f);
            var renderer = cloud.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = GetLayerIndexBy(new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Layer)) - GetLayerIndexBy(centre.SetZ(BoardLayer.Piece.Layer));
            fogSprites.Add(renderer);
        }
    }

    private void ApplyIcons()
    {
        for (var i = 0; i < fogSprites.Count && i < fogIcons.Count; i++)
        {
            fogSprites[i].Sprite = FogTemplates.Sprite(fogIcons[i]);
            fogSprites[i].Color = IsHighlighted && !IsReadyToClear ? new Engine.Rendering.Color(1f, 0.96f, 0.8f, 1f) : Engine.Rendering.Color.White;
        }
    }

    public void ShowProgressCompleteEffect() => ParticleView.Show(ProgressCompleteParticle, (Piece?.CachedPosition ?? default).SetZ(BoardLayer.FX.Layer));
}
