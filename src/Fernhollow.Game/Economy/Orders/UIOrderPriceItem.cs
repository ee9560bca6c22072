/*
 * Moves one popup between recipes by building a motion sequence for each change. Select stops the
 * running fade and fades out; at the end of that fade Move changes the place and rebuilds the
 * icons, and a fade in follows only when a price list was given. Hide and HideHard take the same
 * path with no prices and the home parent as target. OnViewInit must have run first, since it
 * records that parent.
 */
using System.Numerics;

using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>The popup under a tapped recipe with its ingredients; it fades out, moves to the new recipe and fades in.</summary>
public class UIOrderPriceItem : TQUIWindowViewController
{
    /// <summary>
    /// Seconds of fade out at alpha 1; Select scales it, so a popup at alpha 0.5 takes 0.015.
    /// </summary>
    public const float FadeOutPerAlpha = 0.03f;
    public const float FadeIn = 0.07f;
    public static readonly Vector3 Offset = new(0f, -75f, 0f);

    [TQUIBindingNullable]
    private UIContainerViewController? container = null;

    [TQUIBindingNullable]
    private CanvasGroup? canvasGroup = null;

    [TQUIBindingNullable("#Required")]
    private ZPText? requiredLabel = null;

    private Transform? parent;
    /// <summary>
    /// Changed only in Move, so it names the old place until the fade out has ended.
    /// </summary>
    private Transform? target;

    /// <summary>The recipes' container, set by the window.</summary>
    public UIContainerViewController? ContentRecipes { get; set; }

    public Transform? Target => target;

    public UIContainerViewController? Container => container;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        parent ??= CachedTransform.Parent;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        requiredLabel?.SetText(LocalizationService.Get("window.orders.required", "window.orders.required"), true, true);
    }

    /// <summary>Attaches the popup to the target with these ingredients, or with none hides it at its home place.</summary>
    public void Select(List<CurrencyPair>? prices, Transform? newTarget)
    {
        if (newTarget == target)
        {
            return;
        }

        var group = canvasGroup;
        var alpha = group?.Alpha ?? 0f;
        if (group != null)
        {
            Tweens.Kill(group, false);
        }

        CachedTransform.LocalScale = Vector2.One;
        var fadeOut = alpha * FadeOutPerAlpha;
        var sequence = Tweens.Sequence();
        if (group != null)
        {
            sequence.Insert(0f, group.TweenFade(0f, fadeOut));
        }

        // Place and icons change at alpha 0, so the swap isn't seen; a popup already at alpha 0
        // gets here at time 0.
        sequence.InsertCallback(fadeOut, () => Move(prices, newTarget));
        if (group != null && prices != null)
        {
            sequence.Insert(fadeOut, group.TweenFade(1f, FadeIn));
        }

        // The next Select kills by this id, which also drops a Move still waiting in this
        // sequence.
        sequence.SetId((object?)group ?? this).SetUpdate(true);
    }

    public void Hide()
    {
        if (ContentRecipes?.GetSelectedTab() is { } selected)
        {
            ContentRecipes.Deselect(selected);
        }

        Select(null, parent);
    }

    public void HideHard() => Select(null, parent);

    private void Move(List<CurrencyPair>? prices, Transform? newTarget)
    {
        target = newTarget;
        if (newTarget != null && newTarget != parent)
        {
            // The offset is measured from the recipe, so the popup becomes its child for a moment,
            // then goes back home keeping its world position. A null or home target skips this and
            // leaves it where it stood.
            CachedTransform.SetParent(newTarget, false);
            CachedTransform.LocalPosition = Offset;
            CachedTransform.SetParent(parent, true);
        }

        CachedTransform.LocalScale = Vector2.One;
        if (container == null)
        {
            return;
        }

        if (prices == null || prices.Count == 0)
        {
            container.Clear();
            return;
        }

        var icons = new List<IUIContainerElementEntity>();
        foreach (var price in prices)
        {
            icons.Add(new UISimpleScrollElementEntity { ContentId = price.Currency });
        }

        container.Create(icons);
    }
}
