/*
 * Fills the window panels that explain monuments: a help page, a short chain hint, a list of
 * points per piece and a list of creature rewards per level. SetElementModel must hand over the
 * model, and Follow the board where chain data is needed, before OnViewShow fills the named
 * anchors, labels and lists. The shared base class resolves pictures by name and remembers them by
 * anchor, so showing a panel again replaces its pictures instead of stacking them. Absent names or
 * chain entries leave an anchor empty and do not stop the show.
 */
using System.Collections;
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Collections.Codex;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Monuments;

/// <summary>What the monument panels share: pictures placed in named anchors, made again at every show.</summary>
public abstract class MonumentHintElementView : TQUIWindowViewController, IUIDynamicElement, IBoardFollower
{
    /// <summary>
    /// Static, so a name missing in one panel is not logged again by another.
    /// </summary>
    private static readonly HashSet<string> missing = new(StringComparer.Ordinal);
    /// <summary>
    /// The picture object now standing in each anchor, keyed by the anchor's name; CreatePieceIn
    /// destroys it before placing the next.
    /// </summary>
    private readonly Dictionary<string, SceneObject> created = new(StringComparer.Ordinal);
    private BoardController? board;

    /// <summary>The board of the monument shown, handed by the window.</summary>
    protected BoardController? Board => board;

    public void Follow(BoardController? board) => this.board = board;

    public abstract void SetElementModel(UIDynamicElementModel? elementModel);

    /// <summary>The picture named <paramref name="itemName"/> in the anchor, replacing an earlier one; an empty name leaves it empty.</summary>
    public Image? CreatePieceIn(string itemName, string anchorName)
    {
        // The old picture goes before the new name is checked, so passing an empty or unknown name
        // is also the way to clear an anchor.
        if (created.Remove(anchorName, out var previous))
        {
            SceneObject.Destroy(previous);
        }

        if (string.IsNullOrEmpty(itemName) || GetElement(anchorName) is not RectTransform anchor)
        {
            return null;
        }

        if (!PictureOf(itemName, out var sprite))
        {
            return null;
        }

        var rect = WindowTemplateKit.Stretch(anchor, "Picture");
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // The picture takes no raycasts, so it does not catch taps meant for a button beneath it.
        image.RaycastTarget = false;
        created[anchorName] = rect.SceneObject;
        return image;
    }

    /// <summary>
    /// The picture of a piece or currency named by data, looked up in the drawn and icon catalogues only; a name not
    /// found is logged once and its anchor stays empty.
    /// </summary>
    public static bool PictureOf(string name, out Engine.Rendering.Sprites.Sprite sprite)
    {
        sprite = null!;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // The plain name is tried first, then the prefixed one: "Coins" is looked up as "Coins"
        // and then as "icon_Coins". The sprite is meant to be used only when the method returns
        // true.
        if (SpriteResolver.TryGetSprite(name, out sprite) || SpriteResolver.TryGetSprite("icon_" + name, out sprite))
        {
            return true;
        }

        // Add returns true only for a name not yet in the set, which limits the log to one entry
        // per name.
        if (missing.Add(name))
        {
            Engine.Diagnostics.EngineLog.LogError($"[{nameof(MonumentHintElementView)}] => CreatePieceIn: no picture for '{name}', its anchor stays empty");
        }

        return false;
    }

    /// <summary>
    /// The board's own match definition wins, and the game data's serves when the board has none.
    /// With neither, the list is empty rather than null, so callers need only check its count.
    /// </summary>
    protected List<int> RealChain(int pieceId) =>
        (board?.BoardLogic?.MatchDefinition ?? board?.GameData?.MatchDefinition)?.GetChain(pieceId, true) ?? new List<int>();

    /// <summary>
    /// -1 stands for no piece. It becomes an empty name, as does a type that Parse cannot name, and
    /// CreatePieceIn then leaves the anchor empty.
    /// </summary>
    protected static string NameOf(int pieceId) => pieceId == -1 ? string.Empty : PieceType.Parse(pieceId) ?? string.Empty;

    protected void Text(string path, string text)
    {
        if (GetElement(path)?.SceneObject.GetComponent<ZPText>() is { } label)
        {
            label.SetText(text, true, true);
        }
    }
}

/// <summary>"HelpMonumentInfo": merge the chain's pieces, place the feeders, build the monument; what it gives; a way to the codex.</summary>
public class UIDynamicHelpMonumentInfoView : MonumentHintElementView
{
    private UIDynamicHelpMonumentInfoModel? model;
    private bool isClick;

    public override void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicHelpMonumentInfoModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // Cleared at each show, otherwise a panel closed once by a background tap would ignore
        // that tap when shown again.
        isClick = false;
        for (var i = 1; i <= 3; i++)
        {
            // The messages do not depend on the model, so they are set before the check that may
            // end the method.
            Text("#MessageSlot" + i, LocalizationService.Get("message.help.monument." + i, "message.help.monument." + i));
        }

        if (model == null)
        {
            return;
        }

        var monument = model.MonumentPieceId;
        var chains = Board?.BoardLogic?.MatchDefinition;
        // Steps back twice along the chain: if it runs A, B, C and the monument is C, feeder is B
        // and before is A. A missing predecessor gives -1, which is carried forward without
        // another lookup.
        var feeder = chains?.GetPrevious(monument, true) ?? -1;
        var before = feeder == -1 ? -1 : chains?.GetPrevious(feeder, true) ?? -1;
        // Three copies of the earlier piece fill anchors 1 to 3 and the feeder they merge into
        // takes anchor 4; the next loop repeats the feeder in the four placing anchors.
        for (var i = 1; i <= 3; i++)
        {
            CreatePieceIn(NameOf(before), "#MergePieceAnchor" + i);
        }

        CreatePieceIn(NameOf(feeder), "#MergePieceAnchor4");
        for (var i = 1; i <= 4; i++)
        {
            CreatePieceIn(NameOf(feeder), "#PlacePieceAnchor" + i);
        }

        CreatePieceIn(NameOf(monument), "#WonderAnchor1");
        var steps = PiecesDataManager.Of(Board?.GameData)?.GetPieceDef(monument)?.MakingDef;
        CreatePieceIn("Hard2", "#RewardAnchor1");
        // Step and creature indexes count from zero: (0, 0) is the first creature of the first
        // making step, and (2, 1) further down is the second creature of the third. The other
        // reward anchors take fixed names.
        CreatePieceIn(Creature(steps, 0, 0), "#RewardAnchor2");
        CreatePieceIn("Coins", "#RewardAnchor3");
        CreatePieceIn(Creature(steps, 2, 1), "#RewardAnchor4");
        CreatePieceIn("Coins", "#RewardAnchor5");
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (GetElement("#BtnHelp")?.SceneObject.GetComponent<UIButtonViewController>() is { } help)
        {
            // Handlers are attached once the show has completed; a template lacking either button
            // simply goes without it.
            help.OnClick(OnClickHelp);
        }

        if (GetElement("#BtnArea")?.SceneObject.GetComponent<UIButtonViewController>() is { } area)
        {
            area.OnClick(OnClick);
        }
    }

    /// <summary>The background closes the window, once per show.</summary>
    public void OnClick()
    {
        // Further taps are dropped until OnViewShow resets the flag, so one show sends one close
        // request.
        if (isClick)
        {
            return;
        }

        isClick = true;
        Services?.Windows.CloseWindow(UIWindowType.DynamicGeneratedWindow, true);
    }

    /// <summary>The codex, at the monument's chain.</summary>
    public virtual void OnClickHelp()
    {
        // The codex is given the first piece of the chain, not the monument itself, so the id is
        // traced back here. Without a board or match definition it is -1.
        var first = Board?.BoardLogic?.MatchDefinition?.GetFirst(model?.MonumentPieceId ?? -1) ?? -1;
        NonCachedWindowHelper.Show<UICodexWindowModel>(UIWindowType.CodexWindow, codex =>
        {
            codex.ActiveTabIndex = 1;
            codex.ActiveChainId = first;
            codex.OnClose = null;
        }, false);
    }

    /// <summary>
    /// Both indexes are checked against their lists, so a monument with two steps asked for level 2
    /// gives an empty name, and its reward anchor stays empty.
    /// </summary>
    private static string Creature(List<PieceMakingDef>? steps, int level, int index) =>
        steps != null && steps.Count > level && steps[level].CreatureRewards.Count > index ? steps[level].CreatureRewards[index].Currency : string.Empty;
}

/// <summary>"MonumentUpgradeHint": the chain's first three pieces and the monument they grow.</summary>
public class UIDynamicUpgradeMonumentHintView : MonumentHintElementView
{
    private UIDynamicUpgradeMonumentHintModel? model;

    public override void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicUpgradeMonumentHintModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null)
        {
            return;
        }

        var chain = RealChain(model.MonumentId);
        for (var i = 0; i < 3; i++)
        {
            // A chain shorter than three clears the anchors left over: with two pieces, anchors 1
            // and 2 are filled and anchor 3 is emptied.
            CreatePieceIn(chain.Count > i ? NameOf(chain[i]) : string.Empty, "#PieceAnchor" + (i + 1));
        }

        CreatePieceIn(NameOf(model.MonumentId), "#MonumentAnchor1");
    }
}

/// <summary>"MonumentUpgradeScrollHint": each piece of the chain with the points it gives the monument, joined by arrows.</summary>
public class UIDynamicUpgradeMonumentScrollHintView : MonumentHintElementView
{
    private readonly List<UIDynamicUpgradeMonumentHintScrollElementModel> entities = new();
    private UIDynamicUpgradeMonumentScrollHintModel? model;
    private int cachedMonumentId;

    public IReadOnlyList<UIDynamicUpgradeMonumentHintScrollElementModel> Entities => entities;

    public override void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicUpgradeMonumentScrollHintModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // Emptied before the model is checked, so a show without a monument does not leave the
        // previous monument's rows in Entities.
        entities.Clear();
        if (model?.MonumentPiece is not { } monument)
        {
            return;
        }

        cachedMonumentId = monument.PieceType;
        Text("#Title", model.Title);
        // The rows are worked out from the chain, the monument's type and the monuments of its
        // board, then copied into models the list container can show.
        foreach (var (contentId, labelText, arrowState) in MonumentHintWindows.GetElements(RealChain(cachedMonumentId), cachedMonumentId, MonumentHintWindows.MonumentsOf(monument.Context)))
        {
            entities.Add(new UIDynamicUpgradeMonumentHintScrollElementModel { ContentId = contentId, LabelText = labelText, ArrowState = arrowState });
        }

        GetElement("#ScoreContent")?.SceneObject.GetComponent<UIContainerViewController>()?.Create(entities);
    }
}

/// <summary>"MonumentUpgradeZooHint": the creatures of each level in lines of three, then two; levels not reached are greyed.</summary>
public class UIDynamicUpgradeMonumentZooHintView : MonumentHintElementView
{
    private UIDynamicUpgradeMonumentZooHintModel? model;

    /// <summary>
    /// Looked up at each use, and null when the template has no such container; both callers allow
    /// for that.
    /// </summary>
    private UIContainerViewController? Lines => GetElement("#Content")?.SceneObject.GetComponent<UIContainerViewController>();

    public override void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicUpgradeMonumentZooHintModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null || Lines is not { } lines)
        {
            return;
        }

        var entities = new List<UIDynamicUpgradeMonumentZooHintLineScrollElementEntity>();
        // Each group returned by GetLineElements becomes one row of the list, in the order given.
        foreach (var line in MonumentHintWindows.GetLineElements(model.CreatureRewardsByLevel))
        {
            entities.Add(new UIDynamicUpgradeMonumentZooHintLineScrollElementEntity { CreatureRewardsByLevel = line });
        }

        lines.Create(entities);
        // Started after the rows are created, since their layout decides the size the routine
        // waits for.
        StartRoutine(RebuildWindow());
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        Lines?.Clear();
    }

    // The lines' size is known once the layout has run: the element then takes it, so the window fits them.
    private IEnumerator RebuildWindow()
    {
        // Waits a frame at a time while width and height are both zero or less; one positive side
        // ends the wait, and so does the loss of the content element.
        while (GetElement("#Content") is RectTransform content && content.Rect.Width <= 0f && content.Rect.Height <= 0f)
        {
            yield return null;
        }

        // The content is fetched again because the wait also ends when it is gone, in which case
        // the panel keeps its size.
        if (GetElement("#Content") is RectTransform laid && SceneObject.Transform is RectTransform own)
        {
            own.SizeDelta = new Vector2(laid.Rect.Width, laid.Rect.Height);
        }
    }
}
