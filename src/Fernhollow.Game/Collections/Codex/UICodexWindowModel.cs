using Fernhollow.Data;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Codex;

/// <summary>What the opener of the codex asks for: the tab (−1 lets the window choose), the row to scroll to, and what runs on close.</summary>
public sealed class UICodexWindowModel : TQWindowModel
{
    public int ActiveTabIndex { get; set; } = -1;

    public int ActiveChainId { get; set; } = -1;

    public Action? OnClose { get; set; }

    /// <summary>The game data the window shows, handed by the view from its board as it shows.</summary>
    public GameDataManager? GameData { get; set; }

    public CodexDataManager? CodexManager => GameData?.CodexManager;

    public CodexName CurrentCodex => CodexManager?.CurrentCodex ?? CodexName.Main;

    public CodexContent? CurrentCodexContent => CodexManager?.GetCodexContent(CurrentCodex);

    public CodexContent? GetCodexContent(CodexName name) => CodexManager?.GetCodexContent(name);

    /// <summary>The codices of the hub: the main one always, the zoo's once travel is open.</summary>
    public List<CodexDef> AllCodex
    {
        get
        {
            var all = new List<CodexDef>(2);
            if (CodexManager is not { } codex)
            {
                return all;
            }

            all.Add(new CodexDef(codex.GetMainCodexContent())
            {
                IconId = "icon_Codex_Main",
                Title = "window.codex.hub.item.mainland.title",
                Description = "window.codex.hub.item.mainland.description",
            });
            if (GameData?.LevelsManager?.Level >= codex.TravelLevel)
            {
                all.Add(new CodexDef(codex.GetZooCodexContent())
                {
                    IconId = "icon_Codex_Zoo",
                    Title = "window.codex.hub.item.zoo.title",
                    Description = "window.codex.hub.item.zoo.description",
                });
            }

            return all;
        }
    }

    /// <summary>Whether a codex other than <paramref name="name"/> has a gift waiting.</summary>
    public bool CheckRewardOther(CodexName name)
    {
        foreach (var def in AllCodex)
        {
            if (def.Content.Name != name && def.Content.PendingReward)
            {
                return true;
            }
        }

        return false;
    }
}
