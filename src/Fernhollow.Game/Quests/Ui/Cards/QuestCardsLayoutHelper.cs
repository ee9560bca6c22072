/*
 * Applies one shared scale to each direct child of this object's transform, worked out from the
 * canvas height, the two paddings and the height of a single reference card. FixLayout does this
 * at once, while FixLayoutAtTheNextFrame starts a routine that waits for the end of the frame and
 * then calls it. Heights are read at the call, so a later size change needs another one.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework;

namespace Fernhollow.Quests.Ui.Cards;

/// <summary>Scales the cards down so that they fit the canvas height between the paddings.</summary>
public class QuestCardsLayoutHelper : TQBaseBehaviour
{
    public RectTransform? Card { get; set; }

    public RectTransform? Canvas { get; set; }

    public HorizontalLayoutGroup? HorLayout { get; set; }

    public float TopPadding { get; set; }

    public float BottomPadding { get; set; }

    /// <summary>1 when the card fits, else the share of its height that is free.</summary>
    public static float ScaleFor(float canvasHeight, float topPadding, float bottomPadding, float cardHeight)
    {
        var available = canvasHeight - bottomPadding - topPadding;
        // A canvas of 1000 with paddings of 100 and 100 leaves 800, so a card of 1000 gets 0.8; a
        // card height of 0 yields 1 without dividing.
        return available >= cardHeight || cardHeight == 0f ? 1f : MathF.Abs(available / cardHeight);
    }

    public void FixLayoutAtTheNextFrame() => StartRoutine(FixAfterFrame());

    public void FixLayout()
    {
        if (HorLayout != null)
        {
            HorLayout.Padding.Bottom = (int)BottomPadding;
        }

        var scale = ScaleFor(Canvas?.Rect.Height ?? 0f, TopPadding, BottomPadding, Card?.Rect.Height ?? 0f);
        for (var i = 0; i < CachedTransform.ChildCount; i++)
        {
            CachedTransform.GetChild(i).LocalScale = new Vector2(scale, scale);
        }
    }

    private System.Collections.IEnumerator FixAfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        FixLayout();
    }
}
