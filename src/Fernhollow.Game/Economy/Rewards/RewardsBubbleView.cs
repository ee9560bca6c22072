using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Economy.Rewards;

/// <summary>
/// The bubble over a piece whose rewards wait for room: one reward's icon, bobbing out of step with its neighbours;
/// its frames turn to their "_danger" look once some rewards were taken. A tap collects.
/// </summary>
public class RewardsBubbleView : UIBoardView
{
    public const string JumpClip = "OrderJumpAnimation";
    public const string NormalState = "normal";
    public const string DangerState = "danger";
    public const float IconBox = 120f;
    public const float LargeIcon = 350f;

    private RewardsStoreComponent? storage;
    private float anchorScale = -1f;

    /// <summary>The icon of the reward shown.</summary>
    public Image? IconImage { get; set; }

    /// <summary>The icon's parent, scaled to fit the icon.</summary>
    public Transform? IconAnchor { get; set; }

    /// <summary>Frame images whose sprite names are a prefix, an underscore and a state.</summary>
    public List<Image> Borders { get; } = new();

    /// <summary>Plays the bob.</summary>
    public ClipPlayer? Jump { get; set; }

    public SceneObject? Warning { get; set; }

    public bool IsWarning
    {
        set => Warning?.SetActive(value);
    }

    public string ShownIcon { get; private set; } = string.Empty;

    public override bool IsTop => true;

    public override ViewType Id => ViewType.RewardsBubble;

    public override Vector2 Offset => new(0f, 1.3f);

    public override void ResetViewOnDestroy()
    {
        IsWarning = false;
        storage = null;
        ShownIcon = string.Empty;
        base.ResetViewOnDestroy();
    }

    public override void Init(Piece piece)
    {
        base.Init(piece);
        StartJump();
        DefaultPriority = 11;
        Priority = 11;
        if (anchorScale < 0f && IconAnchor != null)
        {
            anchorScale = IconAnchor.LocalScale.X;
        }

        storage = piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid);
        if (storage != null)
        {
            UpdateIcon(storage.Icon);
        }
    }

    public override void Change(bool isShow)
    {
        base.Change(isShow);
        if (storage != null)
        {
            UpdateIcon(storage.Icon);
        }

        if (isShow)
        {
            ContextPiece?.ActorView?.UpdateArrow(true);
        }
    }

    /// <summary>Normal frames while the store is full, danger frames once some rewards were taken.</summary>
    public override void UpdateView()
    {
        if (Borders.Count == 0)
        {
            return;
        }

        var normal = storage?.Rewards == null || storage.GetRewardsCount() >= storage.DefaultAmount;
        foreach (var border in Borders)
        {
            var name = border.Sprite?.Name;
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            var cut = name.IndexOf('_', StringComparison.Ordinal);
            var prefix = cut < 0 ? name : name[..cut];
            var wanted = prefix + "_" + (normal ? NormalState : DangerState);
            if (wanted != name)
            {
                border.Sprite = SpriteResolver.Get(wanted);
            }
        }
    }

    /// <summary>Shows the piece's icon, fitted into a 120-unit box of the anchor's first scale.</summary>
    public void UpdateIcon(string icon)
    {
        if (string.IsNullOrEmpty(icon) || IconImage == null)
        {
            return;
        }

        if (icon != ShownIcon)
        {
            ShownIcon = icon;
            IconImage.Sprite = SpriteResolver.Get(icon);
        }

        if (IconAnchor == null)
        {
            return;
        }

        var size = IconImage.Sprite?.Rect;
        var w = size?.Width ?? IconBox;
        var h = size?.Height ?? IconBox;
        var first = anchorScale < 0f ? 1f : anchorScale;
        var scale = first * IconBox / MathF.Max(IconBox, MathF.Max(w, h));
        var own = IconImage.Transform.LocalScale.X;
        if (w > LargeIcon && h > LargeIcon && own != 0f)
        {
            scale /= own;
        }

        IconAnchor.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>A tap on the bubble is a tap on the piece; the tutorial pauses even when the cell is held.</summary>
    public void OnClick() => Tap(pauseFirst: true, piece =>
    {
        piece.ActorView?.OnTapCallback?.Invoke();
        piece.TouchReaction?.Touch(piece.CachedPosition);
    });

    // Starts at a random point of the bob, so neighbouring bubbles bob out of step.
    private void StartJump()
    {
        if (Jump is not { } jump || !jump.Play(JumpClip))
        {
            return;
        }

        jump.Time = Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * (jump.Current?.Length ?? 0f);
    }
}
