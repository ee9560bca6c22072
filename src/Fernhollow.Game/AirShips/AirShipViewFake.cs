using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Types;

namespace Fernhollow.AirShips;

/// <summary>
/// A copy of an airship on a window's canvas (the reward window's picture, the jump-out container): its cargo shows
/// as piece pictures on the anchors, and it floats while active. The canvas draws images only, so the copy is made of
/// images (<see cref="AirShipTemplates.BuildUiCopy"/>) rather than of the board's sprites.
/// </summary>
public class AirShipViewFake : Behaviour
{
    public const string PictureName = "PiecePicture";
    public const float PieceSide = 64f;
    public const float FloatPixels = 25f;

    private readonly List<SceneObject> pieces = new();

    public Transform? Body { get; set; }

    public List<Transform> PieceAnchors { get; } = new();

    public Transform? MulticellAnchor { get; set; }

    /// <summary>The copy's canvas group, which the jump-out fades.</summary>
    public CanvasGroup? CachedSortingGroup { get; private set; }

    /// <summary>The shown piece pictures, first anchor first.</summary>
    public IReadOnlyList<SceneObject> Pieces => pieces;

    private object BodyId => (object?)Body ?? this;

    public virtual void Init(AirShipDef def)
    {
        CachedSortingGroup = Body?.SceneObject.GetComponent<CanvasGroup>();
        UpdatePayload(def);
    }

    public virtual void UpdatePayload(AirShipDef def)
    {
        ClearPayload();
        var places = def.HasMulticellularInPayload && MulticellAnchor != null ? new List<Transform> { MulticellAnchor } : PieceAnchors;
        for (var i = 0; i < places.Count && i < def.SortedPayload.Count; i++)
        {
            Show(def.SortedPayload[i], places[i], 1f);
        }
    }

    public virtual void ClearPayload()
    {
        foreach (var piece in pieces)
        {
            if (!piece.IsDestroyed)
            {
                SceneObject.Destroy(piece);
            }
        }

        pieces.Clear();
    }

    protected void Show(int pieceType, Transform place, float size)
    {
        var picture = new SceneObject(PictureName, new RectTransform { SizeDelta = new Vector2(PieceSide, PieceSide) * size });
        picture.Transform.SetParent(place, false);
        var image = picture.AddComponent<Image>();
        image.Sprite = SpriteResolver.Get(PieceType.Parse(pieceType));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        picture.SetLayerRecursively(SceneObject.Layer);
        pieces.Add(picture);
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
        var half = 1.8f + (Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * 0.4f);
        var bob = Tweens.Sequence().SetId(BodyId).SetLoops(-1).SetUpdate(true);
        bob.Append(Body.TweenLocalY(FloatPixels, half).SetEase(Ease.InOutSine));
        bob.Append(Body.TweenLocalY(0f, half).SetEase(Ease.InOutSine));
    }

    protected override void OnDisable()
    {
        Tweens.Kill(BodyId);
        base.OnDisable();
    }
}
