/*
 * Fills the hub with a pooled view for each codex definition and passes a tap on one to whoever
 * listens on OnShowCodex. Fill first gives the previous views back through Clear, then builds new
 * ones in list order and scrolls to the top. The elements list records the views currently on
 * loan, which is what Clear needs to unregister and return them.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Collections.Codex;

/// <summary>The hub: one entry per codex the player can open.</summary>
public class UICodexDiscoveriesHubViewController : TQUIWindowViewController
{
    [TQUIBindingNullable("#HubContent")]
    private RectTransform? content = null;

    [TQUIBindingNullable("#HubScroll")]
    private ScrollRect? scroll = null;

    private readonly List<UICodexDiscoveriesHubElementViewController> elements = new();

    public event Action<CodexContent>? OnShowCodex;

    public IReadOnlyList<UICodexDiscoveriesHubElementViewController> Elements => elements;

    public void ClearShowCodex() => OnShowCodex = null;

    public void Fill(List<CodexDef> all)
    {
        Clear();
        foreach (var def in all)
        {
            var view = Services?.Windows.PoolContainer.Create<UICodexDiscoveriesHubElementViewController>(CodexWindowTemplates.HubElement, true);
            if (view == null)
            {
                continue;
            }

            Context?.RegisterWindowViewController(view);
            Context?.ShowRegisteredController(view);
            // The event is read at the tap, not here, so a handler attached after Fill is still
            // reached.
            view.Selected = selected => OnShowCodex?.Invoke(selected.Content!);
            // The title and description keys are also passed as their own default text.
            view.InitInternal(new UICodexDiscoveriesHubElementEntity
            {
                Uid = def.IconId,
                Content = def.Content,
                IconId = def.IconId,
                LocalizedTitle = LocalizationService.Get(def.Title, def.Title),
                LocalizedMessage = LocalizationService.Get(def.Description, def.Description),
            }, null);
            view.CachedTransform.SetParentAndReset(content);
            view.CachedTransform.SetAsLastSibling();
            elements.Add(view);
        }

        ScrollToTop();
    }

    public void ScrollToTop()
    {
        if (scroll != null)
        {
            scroll.NormalizedPosition = new System.Numerics.Vector2(0.5f, 1f);
        }
    }

    private void Clear()
    {
        // A view leaves the window's registry before the pool gets it back, so the window no
        // longer holds a view that the pool may hand out again.
        foreach (var view in elements)
        {
            Context?.UnRegisterWindowViewController(view);
            Services?.Windows.PoolContainer.Return(view.SceneObject, false, -1f);
        }

        elements.Clear();
    }
}
