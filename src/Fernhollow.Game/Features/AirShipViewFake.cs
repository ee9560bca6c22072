/*
 * Shows an airship's cargo as fake pieces on anchor transforms and bobs the body up and down while
 * enabled. Init and UpdatePayload replace the pieces through ClearPayload and Show, which borrow
 * them from the first board's drag-and-drop logic. Body and the anchors must be set beforehand:
 * Init reads the sorting group from Body, and OnEnable starts no motion without it.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Features;

/// <summary>A copy of an airship inside a window or a container: it shows a cargo and floats while active.</summary>
public class AirShipViewFake : Behaviour
{
    private readonly List<PieceBoardElementView> pieces = new();

    public Transform? Body { get; set; }

    public List<Transform> PieceAnchors { get; } = new();

    public Transform? MulticellAnchor { get; set; }

    public SortingGroup? CachedSortingGroup { get; private set; }

    /// <summary>The cargo piece views now shown.</summary>
    public IReadOnlyList<PieceBoardElementView> Pieces => pieces;

    /// <summary>
    /// Id under which the bobbing is started and killed. It follows Body, so Body must stay the
    /// same while the object is enabled, or the kill misses the running loop.
    /// </summary>
    private object BodyId => (object?)Body ?? this;

    public virtual void Init(AirShipDef def)
    {
        CachedSortingGroup = Body?.SceneObject.GetComponent<SortingGroup>();
        UpdatePayload(def);
    }

    public virtual void UpdatePayload(AirShipDef def)
    {
        ClearPayload();
        // A multicellular cargo uses the single large anchor, so only the first sorted entry
        // shows. Otherwise the shorter list decides: five entries on three anchors show three.
        var places = def.HasMulticellularInPayload && MulticellAnchor != null ? new List<Transform> { MulticellAnchor } : PieceAnchors;
        for (var i = 0; i < places.Count && i < def.SortedPayload.Count; i++)
        {
            Show(def.SortedPayload[i], places[i], 1f);
        }
    }

    public virtual void ClearPayload()
    {
        // Pieces go back to the logic that made them; without a board they are destroyed directly,
        // unless already gone.
        var dragAndDrop = BoardService.Current?.FirstBoard?.BoardLogic?.DragAndDrop;
        foreach (var piece in pieces)
        {
            if (dragAndDrop != null)
            {
                dragAndDrop.DestroyFakePiece(piece);
            }
            else if (!piece.SceneObject.IsDestroyed)
            {
                SceneObject.Destroy(piece.SceneObject);
            }
        }

        pieces.Clear();
    }

    protected void Show(int pieceType, Transform place, float size)
    {
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardLogic?.DragAndDrop?.CreateFakePieceOutsideOfBoard(pieceType) is not { } piece)
        {
            // Without a board or a piece the anchor simply stays empty.
            return;
        }

        // A tween still running on the piece would overwrite the position and scale set below.
        Tweens.Kill(piece.AnimationUid);
        piece.CachedTransform.SetParent(place, false);
        piece.CachedTransform.LocalPosition = Vector3.Zero;
        piece.CachedTransform.LocalScale = Vector2.One * (size * AirShipTemplates.PieceScale);
        piece.SceneObject.SetLayerRecursively(SceneObject.Layer);
        if (board.BoardDef is { } def)
        {
            // Sorts the piece by the board row beneath this object, on the UI layer.
            var under = def.GetSectorPosition(SceneObject.Transform.Position);
            piece.SyncRendererLayers(new BoardPosition(def.Width, under.Y, BoardLayer.UI.Layer));
        }

        pieces.Add(piece);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Body == null)
        {
            return;
        }

        Tweens.Kill(BodyId);
        Body.LocalScale = Vector2.One;
        Body.LocalPosition = Vector3.Zero;
        // Each half takes 1.8 to just under 2.2 seconds, so several copies drift out of step.
        var half = 1.8f + (Random.Shared.NextSingle() * 0.4f);
        var bob = Tweens.Sequence().SetId(BodyId).SetLoops(-1);
        bob.Append(Body.TweenLocalY(AirShipView.FloatHeight, half).SetEase(Ease.InOutSine));
        bob.Append(Body.TweenLocalY(0f, half).SetEase(Ease.InOutSine));
    }

    protected override void OnDisable()
    {
        // The sequence loops without end, so it has to be killed here.
        Tweens.Kill(BodyId);
        base.OnDisable();
    }
}
