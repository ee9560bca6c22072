/*
 * Builds the rows of one codex tab from pooled views and controls where its list is scrolled. Init
 * creates a row for each chain, and ReturnRows gives them back; chains holds the rows in display
 * order, and the scrolling, selection and lookup methods work on it. In the heroes' tab, scrolling
 * to the top also selects the first character and fills the panel above the list. Scrolling to a
 * chain is delayed and finished in a routine, because it needs the rows' laid-out positions.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Collections.Codex;

/// <summary>One page of the codex: its rows in a scroll view, and in the characters' page the character panel above them.</summary>
public class UICodexTabViewController : TQUIWindowViewController
{
    public const float ScrollDelay = 0.3f;
    public const float HeroViewportInset = 200f;
    public const float ViewportInset = 5f;

    [TQUIBindingNullable("#SelectHero")]
    private SceneObject? selectHero = null;

    /// <summary>
    /// Bound to the same node as selectHero: that field shows or hides the panel, this one fills
    /// it.
    /// </summary>
    [TQUIBindingNullable("#SelectHero")]
    private CodexSelectItem? selectItem = null;

    [TQUIBindingNullable("#ChainsHost")]
    private RectTransform? chainsHost = null;

    [TQUIBindingNullable("#Scroll")]
    private ScrollRect? scroll = null;

    [TQUIBindingNullable("#Viewport")]
    private RectTransform? viewport = null;

    [TQUIBindingNullable("#TopMask")]
    private SceneObject? topMask = null;

    private readonly List<UICodexChainElementViewController> chains = new();
    private CodexTabDef? defData;

    public CodexTabDef? Def => defData;

    public List<UICodexChainElementViewController> Chains => chains;

    public CodexSelectItem? SelectItem => selectItem;

    public bool IsActive => SceneObject.ActiveSelf;

    public bool IsHero => defData?.IsHeroes == true;

    public ScrollRect? Scroll => scroll;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void Init(CodexTabDef def, int rowLength)
    {
        // Set first, because ScrollToTop at the end of this method reads it through IsHero.
        defData = def;
        var isHero = def.IsHeroes;
        selectHero?.SetActive(isHero);
        topMask?.SetActive(!isHero);
        if (viewport != null)
        {
            // The top offset is negative to move the edge down: 200 leaves room for the character
            // panel, 5 is a thin margin on other pages.
            viewport.OffsetMax = new Vector2(viewport.OffsetMax.X, -(isHero ? HeroViewportInset : ViewportInset));
        }

        // New rows are created before the old ones are returned, so the pool cannot hand this page
        // the very rows it is about to give up.
        var made = new List<UICodexChainElementViewController>();
        foreach (var chain in def.ChainDefs)
        {
            var template = chain.IsHero ? CodexWindowTemplates.ChainCharacter : CodexWindowTemplates.Chain;
            var view = Services?.Windows.PoolContainer.Create<UICodexChainElementViewController>(template, true);
            if (view == null)
            {
                continue;
            }

            // The owner is assigned before InitInternal, so the row already has its page while it
            // is being filled.
            view.Owner = this;
            Context?.RegisterWindowViewController(view);
            Context?.ShowRegisteredController(view);
            view.InitInternal(new UICodexChainElementEntity { Uid = chain.Name, TemplateName = template, RowLength = rowLength, CodexChain = chain }, null);
            made.Add(view);
        }

        ReturnRows();
        foreach (var view in made)
        {
            view.CachedTransform.SetParentAndReset(chainsHost);
            view.CachedTransform.SetAsLastSibling();
            chains.Add(view);
        }

        ScrollToTop();
    }

    public void ReturnRows()
    {
        foreach (var view in chains)
        {
            // The row's contents go back before the row itself, so they do not travel into the
            // pool inside it. Def keeps its value after this call.
            view.ReturnContentToPool();
            Context?.UnRegisterWindowViewController(view);
            Services?.Windows.PoolContainer.Return(view.SceneObject, false, -1f);
        }

        chains.Clear();
    }

    public void ScrollToTop()
    {
        if (scroll != null)
        {
            scroll.NormalizedPosition = new Vector2(0.5f, 1f);
        }

        if (IsHero && selectItem != null && chains.Count > 0 && chains[0].Items.Count > 0)
        {
            var first = chains[0].Items[0];
            var item = first.Item!;
            // The panel receives the piece's definition only for an unlocked or highlighted
            // character; for other states it gets null with the type and state.
            var isShown = item.State is CodexItemState.Unlocked or CodexItemState.Highlighted;
            selectItem.SetItem(isShown ? item.PieceDef : null, item.PieceTypeDef, item.State);
            SelectCodexItem(first);
        }
    }

    public void ScrollToBottom()
    {
        if (scroll != null)
        {
            scroll.NormalizedPosition = new Vector2(0.5f, 0f);
        }
    }

    /// <summary>Brings the row of the chain into view after a short pause, easing back into place.</summary>
    public void ScrollToChain(int chainId)
    {
        var row = chains.Find(c => c.ChainId == chainId);
        if (row == null || scroll == null)
        {
            return;
        }

        if (!IsHero)
        {
            // Dragging is blocked on the pieces page so that it does not fight the automatic
            // scroll; the tween switches it on again when it completes.
            scroll.Vertical = false;
        }

        // Drops a scroll still waiting out its delay, so the latest request wins.
        Tweens.Kill(this, false);
        Tweens.Sequence().SetId(this).AppendInterval(ScrollDelay).AppendCallback(() => StartRoutine(ScrollRoutine(row)));
    }

    public void SelectCodexItem(UICodexItemElementViewController selected)
    {
        foreach (var row in chains)
        {
            row.Select(selected);
        }

        selectItem?.Chain?.Select(selected);
    }

    public UICodexItemElementViewController? FindItemView(CodexItemDef item)
    {
        foreach (var row in chains)
        {
            foreach (var view in row.Items)
            {
                // Compares object identity, so a different definition with the same id does not
                // match.
                if (ReferenceEquals(view.Item, item))
                {
                    return view;
                }
            }
        }

        return null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(RelayoutAtEndOfFrame());
    }

    private IEnumerator ScrollRoutine(UICodexChainElementViewController row)
    {
        yield return WaitForEndOfFrame.Instance;
        if (scroll?.Content is not { } content || row.CachedTransform is not RectTransform rect)
        {
            yield break;
        }

        // y is the row centre's place below the content's top (negative); p then puts the row's top 30 under the view's top.
        var y = rect.AnchoredPosition.Y;
        var h = rect.SizeDelta.Y;
        var p = y + (h / 2f) + 30f;
        Tweens.Kill(content, false);
        // With y = -500 and h = 200, p is -370, so the content moves to 370 and the row's top, at
        // 400, sits 30 below the view's top. The first branch applies when the content ends no
        // more than 60 below the row, here a height up to 660; it then eases to the very bottom,
        // as there is too little left to scroll past.
        Tween tween = content.SizeDelta.Y <= h - p + 90f
            ? Tweens.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, new Vector2(0.5f, 0f), 1.5f)
            : Tweens.To(() => content.AnchoredPosition.Y, v => content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, v), -p, 1f);
        // Tagged with the content, so the Kill above can stop it when another scroll begins.
        tween.SetEase(Ease.InOutBack).SetId(content).OnComplete(() => scroll.Vertical = true);
    }

    private IEnumerator RelayoutAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        // Toggling the group and forcing a rebuild places the rows at once, after the frame's
        // other changes to them are done.
        if (chainsHost?.SceneObject.GetComponent<VerticalLayoutGroup>() is { } layout)
        {
            layout.Enabled = false;
            layout.Enabled = true;
            LayoutRebuilder.ForceRebuildLayoutImmediate(chainsHost);
        }
    }
}
