/*
 * Flattens the model's reward groups into one list of records, in order, and has the container
 * show them. When ScrollOnStart is set, it then moves the strip to its right end and tweens it
 * back to X = 0, with scrolling off meanwhile. SetElementModel must run before OnViewShow.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A horizontal strip of rewards; it may start at its right end and glide to its left end.</summary>
public class UIDynamicElementScrollContentView : TQUIWindowViewController, IUIDynamicElement
{
    public const float GlideSeconds = 1.5f;

    [TQUIBindingNullable("#Content")]
    protected UIContainerViewController? content = null;

    protected UIDynamicElementScrollContentModel? model;

    public UIContainerViewController? Content => content;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicElementScrollContentModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null || content == null)
        {
            return;
        }

        var records = new List<IUIContainerElementEntity>();
        // Null ContentIds count as no groups, which leads to Clear below.
        foreach (var group in model.ContentIds ?? [])
        {
            foreach (var reward in group)
            {
                records.Add(new UIDynamicScrollElementEntity { CurrencyPair = reward });
            }
        }

        if (records.Count > 0)
        {
            content.Create(records);
        }
        else
        {
            content.Clear();
        }

        DynamicElementSizes.SetWidth(this, model.Width);
        if (model.ScrollOnStart)
        {
            StartGlide();
        }
    }

    private void StartGlide()
    {
        var scroll = content!.GetScrollRect();
        if (content.Container is not { } strip)
        {
            return;
        }

        if (scroll != null)
        {
            // 1 is the right end. This moves the strip, and the tween starts from the X it gets
            // here.
            scroll.HorizontalNormalizedPosition = 1f;
        }

        // Stops a glide left from an earlier show, which would write the same X.
        Tweens.Kill(strip);
        // A strip that fits its view already stands at 0 and has nowhere to glide, so scrolling is
        // not locked for it.
        if (MathF.Abs(strip.AnchoredPosition.X) <= 0.01f)
        {
            return;
        }

        if (scroll != null)
        {
            // Keeps the scroll and the tween from both moving the strip.
            scroll.Enabled = false;
        }

        // InOutBack pulls back a little before it starts and runs past 0 before it settles. The
        // strip is also the id that Kill above looks for.
        Tweens.To(() => strip.AnchoredPosition.X, x => strip.AnchoredPosition = strip.AnchoredPosition with { X = x }, 0f, GlideSeconds)
            .SetEase(Ease.InOutBack)
            .SetId(strip)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                if (scroll != null)
                {
                    scroll.Enabled = true;
                }
            });
    }
}
