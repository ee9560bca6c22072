using System.Globalization;
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// The bar under an event house: points against the next threshold as "{0}/{1}" and a fill, with the icon of the
/// resource that feeds it. It moves only on refreshes that ask for the view, so it fills once the fed pieces have
/// arrived; at the top level it hides for good.
/// </summary>
public class EventHouseProgressView : UIBoardView
{
    public const ViewType ViewId = ViewType.EventHouseProgressView;

    /// <summary>Seconds a fill from empty to full takes.</summary>
    public const float FullBarSeconds = 0.5f;

    private UpgradeablePieceComponent? upgradeablePieceComponent;
    private string iconUid = string.Empty;

    public Ui.ZPText? label { get; set; }

    public RectTransform? line { get; set; }

    public float barWidth { get; set; } = 100f;

    public Transform? iconAnchor { get; set; }

    /// <summary>The resource's picture under <see cref="iconAnchor"/>; hidden while no resource is named.</summary>
    public Image? iconTransform { get; set; }

    public override ViewType Id => ViewId;

    public override Vector2 Offset => new(0f, -0.9f);

    public string Icon => iconUid;

    /// <summary>The fill's width for <paramref name="current"/> of <paramref name="required"/>; a threshold of 0 or less is a full bar.</summary>
    public static float Progress(float barWidth, int required, int current) =>
        required <= 0 ? barWidth : Math.Clamp(current / (float)required, 0f, 1f) * barWidth;

    /// <summary>The seconds the fill takes from <paramref name="present"/> to <paramref name="width"/>: a whole bar in half a second.</summary>
    public static float FillSeconds(float barWidth, float present, float width) =>
        barWidth <= 0f ? 0f : MathF.Abs(width - present) / barWidth * FullBarSeconds;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        DefaultPriority = 0;
        Priority = 0;
        upgradeablePieceComponent = piece.Upgradeable;
        if (upgradeablePieceComponent is not { } grows)
        {
            return;
        }

        if (CheckMaxLevel())
        {
            return;
        }

        grows.OnUpgrade += OnUpgradeEventHandler;
        grows.OnReachedMaxLevel += OnReachedMaxLevel;
        var threshold = grows.GetNextLevelPoints();
        SetLabel(grows.Points, threshold);
        SetFill(Progress(barWidth, threshold, grows.Points));
    }

    /// <summary>At the top level the bar has nothing left to show: it hides and leaves the piece's views.</summary>
    public bool CheckMaxLevel()
    {
        if (upgradeablePieceComponent?.IsReachedMaxLevel() != true)
        {
            return false;
        }

        Drop();
        Change(false);
        Cash();
        return true;
    }

    /// <summary>Fills the bar to <paramref name="current"/> of <paramref name="required"/> after <paramref name="delay"/>, counting the label up with it.</summary>
    public void UpdateProgress(int current, int required, Action? onComplete, float delay)
    {
        if (line == null)
        {
            SetLabel(current, required);
            onComplete?.Invoke();
            return;
        }

        Tweens.Kill(line);
        var width = Progress(barWidth, required, current);
        var seconds = FillSeconds(barWidth, line.SizeDelta.X, width);
        var fill = line;
        Tweens.Sequence().SetTarget(fill)
            .AppendInterval(delay)
            .Append(Tweens.To(() => fill.SizeDelta.X, SetFill, width, seconds).SetEase(Ease.Linear).SetTarget(fill)
                .OnUpdate(() => SetLabel(barWidth <= 0f ? current : (int)(fill.SizeDelta.X / barWidth * required), required)))
            .AppendCallback(() =>
            {
                SetLabel(current, required);
                onComplete?.Invoke();
            });
    }

    /// <summary>Shows the picture named <paramref name="uid"/> as the feeding resource; an empty name clears it.</summary>
    public void UpdateIcon(string uid)
    {
        iconUid = uid ?? string.Empty;
        if (iconTransform == null)
        {
            return;
        }

        iconTransform.SceneObject.SetActive(iconUid.Length > 0);
        iconTransform.Sprite = iconUid.Length > 0 ? SpriteResolver.Get(iconUid) : null;
    }

    protected override void OnDisable()
    {
        Drop();
        base.OnDisable();
    }

    public override void ResetViewOnDestroy()
    {
        Drop();
        upgradeablePieceComponent = null;
        base.ResetViewOnDestroy();
    }

    private void OnUpgradeEventHandler(int level, int points, Piece? piece, bool isUpdateView)
    {
        if (isUpdateView && upgradeablePieceComponent is { } grows)
        {
            UpdateProgress(points, grows.GetNextLevelPoints(), () => CheckMaxLevel(), 0f);
        }
    }

    private void OnReachedMaxLevel(int level, int points, Piece? piece, bool isUpdateView)
    {
        if (!isUpdateView)
        {
            return;
        }

        // A full bar first; the view leaves once it has filled.
        if (upgradeablePieceComponent is { } grows)
        {
            grows.OnReachedMaxLevel -= OnReachedMaxLevel;
        }

        UpdateProgress(points, points, () => CheckMaxLevel(), 0f);
    }

    // Both handlers go, so a view back in the pool never answers a house it no longer shows.
    private void Drop()
    {
        if (upgradeablePieceComponent is { } grows)
        {
            grows.OnUpgrade -= OnUpgradeEventHandler;
            grows.OnReachedMaxLevel -= OnReachedMaxLevel;
        }

        if (line != null)
        {
            Tweens.Kill(line);
        }

        UpdateIcon(string.Empty);
    }

    private void SetFill(float width)
    {
        if (line != null)
        {
            line.SizeDelta = new Vector2(width, line.SizeDelta.Y);
        }
    }

    private void SetLabel(int current, int required)
    {
        if (label != null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, required);
        }
    }
}
