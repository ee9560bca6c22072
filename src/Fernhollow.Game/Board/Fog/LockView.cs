using System.Numerics;

using Fernhollow.Board.Fields;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;

namespace Fernhollow.Board.Fog;

/// <summary>The badge over a locked fog: the level it needs and the piece it waits for, each ticked once reached.</summary>
public class LockView : BoardElementView
{
    public const float CheckEarDegrees = 17f;

    // Where one, two or three shown elements stand, in the order piece, level, mana.
    private static readonly Vector3[][] ElementPositions =
    {
        new[] { new Vector3(0f, -0.2f, 0f) },
        new[] { new Vector3(-0.55f, 0f, 0f), new Vector3(0.55f, 0f, 0f) },
        new[] { new Vector3(-0.7f, 0f, 0f), new Vector3(0.3f, 0f, 0f), new Vector3(1.3f, 0f, 0f) },
    };

    /// <summary>The data shown last.</summary>
    public LockViewData? Condition { get; private set; }

    public bool IsZoo { get; private set; }

    public bool IsGrayscale { get; private set; }

    public bool IsLevelShown { get; private set; }

    public bool IsPieceShown { get; private set; }

    /// <summary>The level label's text.</summary>
    public string LevelText { get; private set; } = string.Empty;

    /// <summary>Where the shown piece element stands, when shown.</summary>
    public Vector3 PiecePosition { get; private set; }

    public Vector3 LevelPosition { get; private set; }

    /// <summary>The layer index the badge sorts at.</summary>
    public int SortingIndex { get; private set; }

    public float LevelEarAngle => Condition?.IsLevelUnlock == true ? CheckEarDegrees : 0f;

    public float PieceEarAngle => Condition?.IsPieceUnlock == true ? CheckEarDegrees : 0f;

    public override void Init(BoardRenderer context)
    {
        base.Init(context);
        IsZoo = GameFieldNames.IsZooField();
    }

    /// <summary>Where a hint arrow at the lock points.</summary>
    public Engine.Scene.Transform GetHintTarget() => CachedTransform;

    public void SetCondition(LockViewData data)
    {
        Condition = data;
        SetGrayscale(data.IsUseGrayscale);
        IsLevelShown = data.IsLevelNotEmpty;
        LevelText = IsLevelShown ? data.Level : string.Empty;
        IsPieceShown = !string.IsNullOrEmpty(data.Piece);
        var count = (IsPieceShown ? 1 : 0) + (IsLevelShown ? 1 : 0);
        if (count == 0)
        {
            return;
        }

        var slots = ElementPositions[count - 1];
        var slot = 0;
        if (IsPieceShown)
        {
            PiecePosition = slots[slot++];
        }

        if (IsLevelShown)
        {
            LevelPosition = slots[slot];
        }

        ApplyParts(data);
    }

    // The drawn badge follows the data: shown elements at their places, ticks and ears as reached, grey when asked.
    private void ApplyParts(LockViewData data)
    {
        // A badge not (yet) on a scene object has no parts to follow.
        if (SceneObject is null)
        {
            return;
        }

        var level = CachedTransform.Find("LevelLock");
        var piece = CachedTransform.Find("PieceLock");
        if (level != null)
        {
            level.SceneObject.SetActive(IsLevelShown);
            level.LocalPosition = LevelPosition;
            if (level.Find("Label")?.SceneObject.GetComponent<TextRenderer>() is { } label)
            {
                label.Text = LevelText;
            }

            level.Find("LevelCheck")?.SceneObject.SetActive(data.IsLevelUnlock);
            if (level.Find("LevelCheck") is { } ear)
            {
                ear.LocalRotation = LevelEarAngle;
            }
        }

        if (piece != null)
        {
            piece.SceneObject.SetActive(IsPieceShown);
            piece.LocalPosition = PiecePosition;
            piece.Find("PieceCheck")?.SceneObject.SetActive(data.IsPieceUnlock);
            if (piece.Find("PieceCheck") is { } ear)
            {
                ear.LocalRotation = PieceEarAngle;
            }

            if (IsPieceShown && piece.Find("Icon")?.SceneObject.GetComponent<SpriteRenderer>() is { } icon)
            {
                icon.Sprite = SpriteResolver.TryGetSprite(data.Piece + "_Icon", out var named) ? named : SpriteResolver.Get(data.Piece);
                icon.Transform.LocalScale = new Vector2(0.6f, 0.6f);
            }
        }

        var tint = data.IsUseGrayscale ? new Color(0.62f, 0.62f, 0.66f, 1f) : Color.White;
        foreach (var part in SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            part.Color = tint;
        }
    }

    // The badge sorts on the board's interface layer, under the bubbles a player opens over the pieces around it.
    public void SetSortingOrder(BoardPosition centre)
    {
        SortingIndex = GetLayerIndexBy(new BoardPosition(centre.X, centre.Y - 1, BoardLayer.Piece.Layer));
        SyncRendererLayers(new BoardPosition(centre.X, centre.Y - 1, BoardLayer.UI.Layer));
    }

    public void SetGrayscale(bool enabled) => IsGrayscale = enabled;
}
