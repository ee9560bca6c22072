/*
 * Draws a fog piece as one cloud sprite per cell of its observer's mask and switches its look as
 * the board changes. Init picks an icon per cell, builds the clouds, subscribes to two board
 * events and takes the ready look at once if the fog can be cleared. The icon and sprite lists
 * follow mask order and are paired by index. IsHighlighted is set by both the lit and the ready
 * look, so IsReadyToClear is needed to tell them apart. ResetViewOnDestroy drops the subscriptions
 * and the per-piece state again.
 */
using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The clouds of a fog piece, one per fog cell with a touch area each, in three looks: plain, lit after a tap on a
/// locked fog, and ready to open with the pieces it keeps showing through.
/// </summary>
public class FogPieceView : PieceBoardElementView, IBoardEventListener
{
    public const string IconFormat = "Fog{0}{1}";
    public const string BorderSuffix = "_border";
    public const string OpacityIcon = "fog_opacity_1";
    public const string ProgressCompleteParticle = "FogProgressCompleteParticle";
    public const string ProgressParticle = "FogProgressParticle";
    public const float ReadyAlpha = 0.85f;
    public const float ReadySeconds = 3f;
    public const float FakeAlpha = 0.4f;
    public const float FakeSeconds = 2f;

    private readonly List<string> fogIcons = new();
    private readonly List<SpriteRenderer> fogSprites = new();
    private readonly List<SceneObject> views = new();
    private readonly List<PieceBoardElementView> fakePieces = new();
    private FogObserver? observer;
    private Piece? currentPiece;
    private BoardEventsComponent? listened;

    /// <summary>The icon of each fog cell, in mask order.</summary>
    public IReadOnlyList<string> FogIcons => fogIcons;

    /// <summary>The pieces shown waiting under a fog that can open.</summary>
    public List<PieceBoardElementView> FakePieces => fakePieces;

    /// <summary>
    /// Stays true while a ready fog is lit for a moment, because ToggleHighlight changes only
    /// IsHighlighted.
    /// </summary>
    public bool IsReadyToClear { get; private set; }

    public FogObserver? Observer => observer;

    /// <summary>"" when the cells right of and below the cell both hold fog, else "_border".</summary>
    public static string GetBorderSuffix(BoardLogicComponent? logic, int x, int y)
    {
        // A missing neighbour, or no board logic at all, compares as not fog and so yields the
        // border.
        var right = logic?.GetPieceAt(new BoardPosition(x + 1, y, BoardLayer.Piece.Layer));
        var below = logic?.GetPieceAt(new BoardPosition(x, y - 1, BoardLayer.Piece.Layer));
        return right?.PieceType == PieceType.Fog && below?.PieceType == PieceType.Fog ? string.Empty : BorderSuffix;
    }

    /// <summary>
    /// The number is drawn anew on each call, so a replaced icon may also change its cloud shape; 2
    /// with "_border" gives "Fog2_border".
    /// </summary>
    public static string NewIcon(string suffix) => string.Format(IconFormat, Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(1, 4), suffix);

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        currentPiece = piece;
        observer = piece.Multicellular as FogObserver;
        // Without a mask there are no cells to draw, so the view ends here with no clouds and no
        // event subscriptions.
        if (observer?.Mask == null)
        {
            return;
        }

        // Icon i must belong to mask cell i, since UpdateBorder looks the cell up by the same
        // index.
        fogIcons.Clear();
        var logic = piece.Context?.BoardLogic;
        foreach (var cell in observer.Mask)
        {
            fogIcons.Add(NewIcon(GetBorderSuffix(logic, cell.X, cell.Y)));
        }

        BuildClouds(context, piece);
        ClearCacheLayers();
        SyncRendererLayers(piece.CachedPosition);
        // The event source is kept so that ResetViewOnDestroy unsubscribes from this very object,
        // whatever the piece's context is by then.
        listened = piece.Context?.BoardEvents;
        listened?.AddListener(this, GameEventsCodes.ClosePieceUI);
        listened?.AddListener(this, GameEventsCodes.FogTap);
        ApplyIcons();
        // Runs after ApplyIcons because the ready look replaces the icons just set; false puts the
        // haze straight at its final alpha.
        HighlightIfCanClear(false);
    }

    /// <summary>Cells that came to lie by open land gain a border; a border is never taken away.</summary>
    public void UpdateBorder()
    {
        if (observer?.Mask == null || observer.IsRemoved)
        {
            return;
        }

        // The ready look is tried first. Any highlighted fog then keeps its icons: the ready icon
        // has no border suffix, so the loop below would swap it for a bordered cloud.
        HighlightIfCanClear(true);
        if (IsHighlighted)
        {
            return;
        }

        var logic = observer.Context?.Context?.BoardLogic;
        for (var i = 0; i < observer.Mask.Count && i < fogIcons.Count; i++)
        {
            var cell = observer.Mask[i];
            // Only a borderless icon whose cell now needs a border is redrawn, so "Fog2" may
            // become "Fog3_border" while cells that already have one keep their shape on repeated
            // calls.
            if (GetBorderSuffix(logic, cell.X, cell.Y) == BorderSuffix && !fogIcons[i].Contains(BorderSuffix, StringComparison.Ordinal))
            {
                fogIcons[i] = NewIcon(BorderSuffix);
            }
        }

        ApplyIcons();
    }

    /// <summary>A fog that can open takes the ready look and shows, faint, the pieces it keeps.</summary>
    public void HighlightIfCanClear(bool isAnimate)
    {
        if (observer?.CanBeCleared != true)
        {
            return;
        }

        ToggleReadyToClear(true, isAnimate);
        // The waiting pieces are made once; with any already in the list, later calls only reach
        // the toggle above, which returns early when nothing changes.
        if (observer.Def?.Pieces is not { Count: > 0 } pieces || fakePieces.Count > 0)
        {
            return;
        }

        var dragAndDrop = currentPiece?.Context?.BoardLogic?.DragAndDrop;
        var landmark = observer.Def.Landmark;
        foreach (var (name, cells) in pieces)
        {
            var type = PieceType.Parse(name);
            foreach (var cell in cells)
            {
                // The fog's landmark is the landmark observer's to draw (fogged); taking its cell first would leave
                // that observer without its view whenever the fog arrives already openable.
                if (landmark is { } kept && kept.Id == type && kept.Cell.X == cell.X && kept.Cell.Y == cell.Y)
                {
                    continue;
                }

                if (dragAndDrop?.CreateFakePieceAt(type, new BoardPosition(cell.X, cell.Y, 0)) is not { } fake)
                {
                    continue;
                }

                // The type must be positive before its definition is looked up. A multicellular
                // piece is sorted one column further right, so one at (4,7) is layered as if at
                // (5,7).
                var wide = type > 0 && PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Multicellular);
                fake.SyncRendererLayers(new BoardPosition(wide ? cell.X + 1 : cell.X, cell.Y, 1));
                if (fake.SetCustomMaterial(BoardElementMaterialType.PiecesUnderFogMaterial, true, this) is { } material)
                {
                    // The material is its own tween id, so a fade still running on it is stopped
                    // before this one starts from 0; otherwise both would write the same alpha.
                    Tweens.Kill(material);
                    material.SetFloat(ShaderProperties.AlphaCoef, 0f);
                    material.TweenFloat(BoardElementMaterialType.AlphaCoef, FakeAlpha, FakeSeconds).SetId(material);
                }

                fakePieces.Add(fake);
            }
        }
    }

    /// <summary>The ready look: a soft haze at 0.85 that lasts until the fog opens.</summary>
    public void ToggleReadyToClear(bool enabled, bool isAnimate)
    {
        // Both flags have to match for an early return: a fog lit by a tap is highlighted but not
        // ready, and must still get through to the ready look.
        if (IsHighlighted == enabled && IsReadyToClear == enabled)
        {
            return;
        }

        IsHighlighted = enabled;
        IsReadyToClear = enabled;
        var material = SetCustomMaterial(BoardElementMaterialType.FogDefaultMaterial, enabled, this);
        if (material != null)
        {
            // A fade left from an earlier call would keep overwriting the alpha set below.
            Tweens.Kill(material);
            material.SetFloat(ShaderProperties.ScaleCoef, 1f);
            if (isAnimate)
            {
                material.SetFloat(ShaderProperties.AlphaCoef, 1f);
                material.TweenFloat(BoardElementMaterialType.AlphaCoef, ReadyAlpha, ReadySeconds).SetId(material);
            }
            else
            {
                material.SetFloat(ShaderProperties.AlphaCoef, ReadyAlpha);
            }
        }

        for (var i = 0; i < fogIcons.Count; i++)
        {
            fogIcons[i] = OpacityIcon;
        }

        ApplyIcons();
    }

    /// <summary>
    /// Changes the material only; the icons and IsReadyToClear stay as they are.
    /// </summary>
    public override void ToggleHighlight(bool enabled)
    {
        if (IsHighlighted == enabled)
        {
            return;
        }

        IsHighlighted = enabled;
        if (enabled)
        {
            SetCustomMaterial(BoardElementMaterialType.PiecesFogHighlightMaterial, true);
        }
        else
        {
            ResetDefaultMaterial();
        }
    }

    public void ToggleHighlightWhenReadyToClear(bool enabled)
    {
        if (!IsReadyToClear)
        {
            Logger.LogError($"[FogPieceView] => ToggleHighlightWhenReadyToClear({enabled}) called when IsReadyToClear == false");
            return;
        }

        // A ready fog is already highlighted, so ToggleHighlight(true) would return early, as
        // would ToggleReadyToClear(true) when the light goes off. Clearing the flag lets either
        // one through.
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

    /// <summary>A tapped locked fog lights up and every other locked fog goes dark; a fog that can open keeps its look.</summary>
    public void OnBoardEvent(int code, object? context)
    {
        if (observer == null || currentPiece == null)
        {
            return;
        }

        if (code == GameEventsCodes.FogTap)
        {
            // OnTap sends its own piece with the event, so identity tells the tapped fog from the
            // others. With B lit and A tapped, A sees true against false and lights up, B sees
            // false against true and goes dark; tapping A again changes nothing.
            var tapped = ReferenceEquals(context, currentPiece);
            if (tapped != IsHighlighted && !observer.CanBeCleared)
            {
                ToggleHighlight(tapped);
            }
        }
        else if (code == GameEventsCodes.ClosePieceUI && IsHighlighted && !observer.CanBeCleared)
        {
            ToggleHighlight(false);
        }
    }

    /// <summary>A fog that is neither reachable nor unlocked takes no taps.</summary>
    public override void OnTap(BoardPosition boardPos, Vector2 worldPos)
    {
        if (observer?.IsActive != true)
        {
            return;
        }

        base.OnTap(boardPos, worldPos);
        currentPiece?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.FogTap, currentPiece);
    }

    /// <summary>
    /// The arrow points at the position the observer gives, not at the piece; only a view without a
    /// fog observer uses the base arrow.
    /// </summary>
    public override void AddArrow(bool isAutoFocus, bool loop, float delay, float offsetX, float offsetY)
    {
        if (observer == null)
        {
            base.AddArrow(isAutoFocus, loop, delay, offsetX, offsetY);
            return;
        }

        HintArrowView.Show(Context?.Context, observer.ArrowPosition, offsetX, offsetY, isAutoFocus, loop, delay, this);
    }

    /// <summary>A fog never turns grey.</summary>
    public override void SetGrayscale()
    {
    }

    public override bool AvailiableLockTouchMessage() => false;

    public void ShowProgressCompleteEffect() => ParticleView.Show(Context, ProgressCompleteParticle, (Piece?.CachedPosition ?? default).SetZ(BoardLayer.FX.Layer));

    public void ShowProgressEffect(BoardPosition position) => ParticleView.Show(Context, ProgressParticle, position.SetZ(BoardLayer.FX.Layer));

    /// <summary>
    /// The views list holds clouds and touch areas alike, so one loop destroys both. With observer
    /// and currentPiece null, a late board event is ignored by OnBoardEvent.
    /// </summary>
    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        foreach (var clone in views)
        {
            SceneObject.Destroy(clone);
        }

        views.Clear();
        fogSprites.Clear();
        fogIcons.Clear();
        fakePieces.Clear();
        CachedTouchRegion?.ClearTouchRegion();
        listened?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
        listened?.RemoveListener(this, GameEventsCodes.FogTap);
        listened = null;
        IsReadyToClear = false;
        IsHighlighted = false;
        observer = null;
        currentPiece = null;
    }

    /// <summary>One cloud and one touch area per fog cell under the view, each cloud sorted as its own cell.</summary>
    private void BuildClouds(BoardRenderer context, Piece piece)
    {
        var def = context.Context?.BoardDef;
        var parent = CachedTransform.Find(FogTemplates.CloudsName);
        // With no clouds built, ApplyIcons still works, because it stops at the shorter of its two
        // lists.
        if (def == null || parent == null || observer?.Mask == null)
        {
            return;
        }

        var centre = piece.CachedPosition;
        var origin = def.GetPiecePosition(centre.X, centre.Y);
        // Offsets are divided by the view's scale because the parent multiplies them again: at
        // scale 0.5 a cell 2 units away gets a local offset of 4. A scale of zero or less counts
        // as 1, which avoids dividing by zero.
        var scale = CachedTransform.LocalScale.X is > 0f and var s ? s : 1f;
        var touch = CachedTouchRegion;
        const float cellSize = BoardTouchTemplates.CellSize;
        foreach (var cell in observer.Mask)
        {
            var offset = (def.GetPiecePosition(cell.X, cell.Y) - origin) / scale;
            var cloud = new SceneObject("Fog");
            cloud.Transform.SetParent(parent, false);
            cloud.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
            cloud.Transform.LocalScale = new Vector2(1.1f, 1.1f);
            var renderer = cloud.AddComponent<SpriteRenderer>();
            // The order is relative to the centre cell: the centre's cloud gets 0, and a cell
            // whose layer index is 20 higher gets 20.
            renderer.SortingOrder = GetLayerIndexBy(new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Layer)) - GetLayerIndexBy(centre.SetZ(BoardLayer.Piece.Layer));
            fogSprites.Add(renderer);
            views.Add(cloud);
            if (touch != null)
            {
                // The touch area hangs on the view itself rather than on the clouds' parent, but
                // takes the same offset so that it lies over its cloud.
                var rect = new RectTransform { SizeDelta = new Vector2(cellSize, cellSize) };
                var area = new SceneObject(PieceTouchParts.TouchRegionName, rect, SceneObject);
                rect.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
                touch.AddTouchRegion(rect);
                views.Add(area);
            }
        }
    }

    private void ApplyIcons()
    {
        for (var i = 0; i < fogSprites.Count && i < fogIcons.Count; i++)
        {
            fogSprites[i].Sprite = FogTemplates.Sprite(fogIcons[i]);
        }
    }
}
