using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The cloud over one mist cell; its border follows the mists around it. On the zoo the cloud is a soft haze and the
/// piece it hides shows faintly through it.
/// </summary>
public class MistPieceView : PieceBoardElementView
{
    public const float BodyScale = 1.1f;
    public const float ZooAlpha = 0.85f;

    private MistPieceBoardObserver? observer;
    private Touch.TouchRegion? touchRegion;

    /// <summary>The cloud's icon.</summary>
    public string Icon { get; private set; } = string.Empty;

    public MistPieceBoardObserver? Observer => observer;

    /// <summary>The mist's touch area: off until its bar shows, so only the mist being paid takes taps.</summary>
    public Touch.TouchRegion? Touch => touchRegion ??= SceneObject.GetComponentInChildren<Touch.TouchRegion>(true);

    /// <summary>The piece shown under a zoo mist; none elsewhere.</summary>
    public PieceBoardElementView? FakePiece { get; private set; }

    public bool IsZoo => observer?.IsZoo == true;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        observer = piece.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid);
        UpdateBorder();
        if (IsZoo)
        {
            CreateFake();
        }
        else if (Touch != null)
        {
            // The bar turns it on while it shows; a view made after that (a load) starts on.
            Touch.Enabled = observer?.IsTouchOn == true;
        }
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        if (Touch != null)
        {
            Touch.Enabled = true;
        }

        observer = null;
        FakePiece = null;
    }

    /// <summary>"" when the cells right of and below the mist both hold mist, else the bordered cloud; the zoo's haze has no border.</summary>
    public void UpdateBorder()
    {
        var cell = Piece?.CachedPosition ?? default;
        if (IsZoo)
        {
            Icon = FogPieceView.OpacityIcon;
        }
        else
        {
            var logic = Piece?.Context?.BoardLogic;
            var right = logic?.GetPieceAt(new BoardPosition(cell.X + 1, cell.Y, cell.Z));
            var below = logic?.GetPieceAt(new BoardPosition(cell.X, cell.Y - 1, cell.Z));
            var suffix = right?.PieceType == PieceType.Mist && below?.PieceType == PieceType.Mist ? string.Empty : FogPieceView.BorderSuffix;
            Icon = FogPieceView.NewIcon(suffix);
        }

        if (BodySprites.Count > 0)
        {
            var body = BodySprites[0];
            body.Sprite = FogTemplates.Sprite(Icon);
            body.Transform.LocalScale = new System.Numerics.Vector2(BodyScale, BodyScale);
        }

        ClearCacheLayers();
        SyncRendererLayers(cell);
        if (IsZoo && SceneObject.ActiveInHierarchy && SetCustomMaterial(BoardElementMaterialType.FogForZooMistMaterial, true, this) is { } material)
        {
            // A pooled view keeps its group's copy: a fade left running from its last use must not reach this one.
            Tweens.Kill(material);
            material.SetFloat(ShaderProperties.ScaleCoef, 1f);
            material.SetFloat(ShaderProperties.AlphaCoef, ZooAlpha);
        }
    }

    /// <summary>The mist's piece, faint under the haze: from nothing to 0.4 over 2 s.</summary>
    public void CreateFake()
    {
        var cell = Piece?.CachedPosition ?? default;
        var dragAndDrop = Piece?.Context?.BoardLogic?.DragAndDrop;
        var pieceId = observer?.Def?.PieceId ?? PieceType.None;
        FakePiece = dragAndDrop?.CreateFakePieceAt(pieceId, new BoardPosition(cell.X, cell.Y, 0));
        if (FakePiece == null)
        {
            return;
        }

        FakePiece.SyncRendererLayers(cell);
        if (FakePiece.SetCustomMaterial(BoardElementMaterialType.PiecesUnderFogMaterial, true, this) is { } material)
        {
            Tweens.Kill(material);
            material.SetFloat(ShaderProperties.AlphaCoef, 0f);
            material.TweenFloat(BoardElementMaterialType.AlphaCoef, FogPieceView.FakeAlpha, FogPieceView.FakeSeconds).SetId(material);
        }
    }
}
