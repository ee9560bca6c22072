/*
 * Plays a scenario as a chain of callbacks. PlayScenario clears or carries over the cast, lets the
 * portraits enter and starts NextScenarioAction, which runs again with each OnClick that finds no
 * line typing. A bubble action passes through NextBubble, ReorderCharsAndShowBubble and
 * ShowBubble, each step waiting for the animation before it. Two maps, by character id and by
 * position, describe the same portraits and must change together. Portraits, bubbles and the tap
 * label come from the window manager's pool, so Services and the anchors must be set before
 * PlayScenario.
 */
using System.Numerics;

using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// The stage of one conversation: up to four portraits, the speaker at the front in colour and the others grey, a
/// bubble on the speaker's side and the tap label. It plays a scenario's actions one by one and reports each to its owner.
/// </summary>
public class UICharactersConversationViewController : TQBaseBehaviour
{
    public const string TemplateName = "UICharacterConversationView";
    public const float EnterOffset = 170f;
    public const float EnterFadeSeconds = 0.25f;
    public const float EnterSeconds = 0.35f;
    /// <summary>
    /// The late entrance ends at 0.15 + 0.525 = 0.675 s, well after the first action may have
    /// started.
    /// </summary>
    public const float EnterLateSeconds = 0.525f;
    public const float EnterLateDelay = 0.15f;
    /// <summary>
    /// Equal to EnterSeconds, so the first action begins as the early portraits arrive.
    /// </summary>
    public const float FirstActionDelay = 0.35f;
    public const float SwapSeconds = 0.25f;
    public const float ShowQuestSeconds = 1f;
    public const float TapLabelDelay = 1f;

    /// <summary>
    /// Outer places come first: each new portrait is made the last sibling, so the inner ones end
    /// up after the outer ones.
    /// </summary>
    private static readonly CharacterPosition[] CreationOrder = { CharacterPosition.LeftOuter, CharacterPosition.RightOuter, CharacterPosition.LeftInner, CharacterPosition.RightInner };
    /// <summary>
    /// Inner places come first, so they get the low indices that Enter treats as early.
    /// </summary>
    private static readonly CharacterPosition[] EntranceOrder = { CharacterPosition.LeftInner, CharacterPosition.RightInner, CharacterPosition.LeftOuter, CharacterPosition.RightOuter };

    private readonly Dictionary<string, UICharacterViewController> characters = new(StringComparer.Ordinal);
    /// <summary>
    /// The authority on who stands where. A swap changes this map and the portraits' own position
    /// property, while their transforms stay.
    /// </summary>
    private readonly Dictionary<CharacterPosition, UICharacterViewController> characterPositions = new();
    private ConversationScenarioEntity? scenario;
    /// <summary>
    /// False until the scenario's first bubble is up; until then portraits are reordered without
    /// animation and without the swap delay.
    /// </summary>
    private bool isFirstBubbleShowed;
    private Action? onScenarioComplete;
    private Action<ConversationActionEntity?>? onActionStarted;
    private Action<ConversationActionEntity?>? onActionEnded;
    private ConversationActionEntity? activeAction;
    private UICharacterBubbleView? bubbleView;
    private TapToContinueTextViewController? tapToContinue;

    public List<UICharacterAnchor> CharacterAnchors { get; } = new();

    public RectTransform? BubbleAnchorLeft { get; set; }

    public RectTransform? BubbleAnchorRight { get; set; }

    public RectTransform? TapToContinueAnchor { get; set; }

    public UICharacterBubbleView? BubbleView => bubbleView;

    public ConversationScenarioEntity? Scenario => scenario;

    public ConversationActionEntity? ActiveAction => activeAction;

    public TapToContinueTextViewController? TapToContinue => tapToContinue;

    /// <summary>The portraits on the stage by position, in position order.</summary>
    public IEnumerable<KeyValuePair<CharacterPosition, UICharacterViewController>> Portraits =>
        characterPositions.OrderBy(static pair => pair.Key);

    /// <summary>The game data of the conversation's quests, handed by the window that plays it.</summary>
    public GameDataManager? GameData { get; set; }

    /// <summary>The services of the window that plays it, handed as it takes the stage; its portraits and bubbles come from their window manager.</summary>
    public Fernhollow.Framework.Services.GameServices? Services { get; set; }

    /// <summary>Plays the scenario from its first action; portraits stay only for a chained scenario.</summary>
    public void PlayScenario(ConversationScenarioEntity next, Action<ConversationActionEntity?>? actionStarted, Action<ConversationActionEntity?>? actionEnded, Action? scenarioComplete)
    {
        isFirstBubbleShowed = false;
        // Drops the old scenario's delayed first action and swap callback, which would otherwise
        // fire into the new one.
        Tweens.Kill(this);
        if (next.PreviousScenario == null)
        {
            foreach (var portrait in characters.Values)
            {
                ReturnPortrait(portrait);
            }

            characters.Clear();
            characterPositions.Clear();
        }

        // An abandoned scenario's bubble goes now, and its action with it: the new owner never hears of it.
        if (activeAction != null && bubbleView != null)
        {
            // An immediate Hide does not return the view to the pool, so the next line does it.
            bubbleView.Hide(false, null);
            Services?.Windows.ReturnCachedObject(bubbleView.SceneObject);
        }

        bubbleView = null;
        activeAction = null;
        ToggleTapToContinue(false);
        scenario = next;
        onActionStarted = actionStarted;
        onActionEnded = actionEnded;
        onScenarioComplete = scenarioComplete;
        // The cast must be placed first, as SpawnCharacters looks for its portraits in the
        // position map.
        AddCharactersFromScenario();
        SpawnCharacters(NextScenarioAction);
    }

    /// <summary>A tap: completes a line still typing, else moves on.</summary>
    public void OnClick()
    {
        // The first tap on a typing line only stops the typing; it takes a second one to reach the
        // next action.
        if (bubbleView is ITeleTypedText typed && typed.IsPlayingTeleTypeEffect())
        {
            typed.StopTeleTypeEffect();
            return;
        }

        ToggleTapToContinue(false);
        NextScenarioAction();
    }

    public void ForceToggleTapToContinue(bool enabled) => ToggleTapToContinue(enabled);

    public RectTransform? GetLeftBubbleAnchor() => BubbleAnchorLeft;

    public UICharacterViewController? GetCharacterById(string id) => characters.GetValueOrDefault(id);

    public UICharacterViewController? GetCharacterForPosition(CharacterPosition position) => characterPositions.GetValueOrDefault(position);

    /// <summary>
    /// Searches the map by reference and gives Unknown for a portrait that holds no place, as one
    /// already removed.
    /// </summary>
    public CharacterPosition GetPositionForCharacter(UICharacterViewController portrait)
    {
        foreach (var (position, held) in characterPositions)
        {
            if (ReferenceEquals(held, portrait))
            {
                return position;
            }
        }

        return CharacterPosition.Unknown;
    }

    public bool IsCharacterAtFront(UICharacterViewController portrait) =>
        GetPositionForCharacter(portrait) is CharacterPosition.LeftInner or CharacterPosition.RightInner;

    /// <summary>The portrait at the other place of the same side, or none.</summary>
    public UICharacterViewController? GetNeighborFor(UICharacterViewController portrait) =>
        GetPositionForCharacter(portrait) switch
        {
            CharacterPosition.LeftOuter => GetCharacterForPosition(CharacterPosition.LeftInner),
            CharacterPosition.LeftInner => GetCharacterForPosition(CharacterPosition.LeftOuter),
            CharacterPosition.RightInner => GetCharacterForPosition(CharacterPosition.RightOuter),
            CharacterPosition.RightOuter => GetCharacterForPosition(CharacterPosition.RightInner),
            _ => null,
        };

    public RectTransform? GetAnchorForCharacterPosition(CharacterPosition position)
    {
        foreach (var anchor in CharacterAnchors)
        {
            if (anchor.Position == position)
            {
                return anchor.Anchor;
            }
        }

        return null;
    }

    /// <summary>
    /// A position without an anchor gives zero, which a caller can't tell from an anchor that
    /// stands at the origin.
    /// </summary>
    public Vector3 GetAnchorCoordinatesForCharacterPosition(CharacterPosition position) =>
        GetAnchorForCharacterPosition(position)?.Position ?? Vector3.Zero;

    /// <summary>
    /// Any side but Left takes the right anchor, so Unknown has to be resolved before this;
    /// NextBubble does that.
    /// </summary>
    public RectTransform? GetAnchorForBubblePosition(ConversationActionBubbleEntity bubble) =>
        bubble.Side == CharacterSide.Left ? BubbleAnchorLeft : BubbleAnchorRight;

    /// <summary>
    /// Throws for Unknown, so callers must pass a real stage position.
    /// </summary>
    public static CharacterSide GetSideByCharacterPosition(CharacterPosition position) => position switch
    {
        CharacterPosition.LeftOuter or CharacterPosition.LeftInner => CharacterSide.Left,
        CharacterPosition.RightInner or CharacterPosition.RightOuter => CharacterSide.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, "not a stage position"),
    };

    /// <summary>
    /// Null when the scenario is not chained or the previous one had no bubble; SpawnCharacters
    /// then treats the entrance as a fresh start.
    /// </summary>
    public string? GetIdOfCharInTheLastBubbleOfPreviousScenario() => scenario?.PreviousScenario?.GetLastBubbleAction()?.CharacterId;

    /// <summary>Brings the speaker forward; from the back with a neighbour in front, the two swap places, not transforms.</summary>
    public void SendCharacterToForeground(string characterId, CharacterEmotion emotion, bool animated, Action? onComplete)
    {
        // An unknown character still completes, so the callers' chain does not stall.
        if (GetCharacterById(characterId) is not { } speaker)
        {
            onComplete?.Invoke();
            return;
        }

        speaker.ToggleActive(true, emotion, animated);
        // A speaker in the back with nobody in front stays there: it gets its colour, but there is
        // no swap and no wait.
        if (!IsCharacterAtFront(speaker) && GetNeighborFor(speaker) is { } neighbour)
        {
            speaker.Transform.SetAsLastSibling();
            // Both positions are read before either is written, since after the first write the
            // neighbour would be found at two places. Example: a speaker at LeftOuter and a
            // neighbour at LeftInner end as LeftInner and LeftOuter, while DefaultCharacterPositon
            // keeps the place each portrait was created at.
            var speakerPosition = GetPositionForCharacter(speaker);
            var neighbourPosition = GetPositionForCharacter(neighbour);
            characterPositions[speakerPosition] = neighbour;
            characterPositions[neighbourPosition] = speaker;
            speaker.CharacterPositon = neighbourPosition;
            neighbour.CharacterPositon = speakerPosition;
            speaker.ToggleScale(animated, false);
            neighbour.ToggleScale(animated, false);
            if (animated)
            {
                // Only an animated swap delays the completion; every other path completes before
                // the method returns.
                Tweens.DelayedCall(this, SwapSeconds, () => onComplete?.Invoke());
                return;
            }
        }

        onComplete?.Invoke();
    }

    /// <summary>
    /// Each portrait keeps its emotion. A null excluded id sends all of them back.
    /// </summary>
    public void SendToBackgroundAllCharacters(bool animated, string? excludedCharId)
    {
        foreach (var portrait in characters.Values)
        {
            if (!string.Equals(portrait.CharacterId, excludedCharId, StringComparison.Ordinal))
            {
                portrait.ToggleActive(false, portrait.GetEmotion(), animated);
            }
        }
    }

    public void RemoveCharacter(string characterId, bool animated)
    {
        if (!characters.Remove(characterId, out var portrait))
        {
            return;
        }

        // The place is freed at once, but the portrait returns to the pool only when its change to
        // inactive is done; until then it is still visible though no lookup finds it.
        characterPositions.Remove(GetPositionForCharacter(portrait));
        portrait.ToggleActive(false, portrait.GetEmotion(), animated, () => ReturnPortrait(portrait));
    }

    /// <summary>
    /// Completes at once without a bubble, else when the view reports itself hidden. An animated
    /// message bubble then returns itself to the pool, so nothing is returned here.
    /// </summary>
    public void HideBubble(Action? onComplete)
    {
        if (bubbleView is not { } shown)
        {
            onComplete?.Invoke();
            return;
        }

        shown.Hide(true, () =>
        {
            // Clears the field only while it still holds this view, so a late callback can't drop
            // a newer bubble.
            if (ReferenceEquals(bubbleView, shown))
            {
                bubbleView = null;
            }

            onComplete?.Invoke();
        });
    }

    private void AddCharactersFromScenario()
    {
        var cast = scenario?.Characters?.ConversationCharacters;
        if (scenario?.PreviousScenario != null)
        {
            // The keys are copied first because the loop removes entries. A chained scenario sends
            // away everyone its cast does not name, and without a cast that means everyone.
            foreach (var id in characters.Keys.ToArray())
            {
                if (cast == null || !cast.Values.Contains(id, StringComparer.Ordinal))
                {
                    var portrait = characters[id];
                    characters.Remove(id);
                    characterPositions.Remove(GetPositionForCharacter(portrait));
                    ReturnPortrait(portrait);
                }
            }
        }

        if (cast == null)
        {
            return;
        }

        foreach (var position in CreationOrder)
        {
            // A character already on the stage keeps its present place, even if the new cast names
            // another. An id listed at two places gets the first in creation order.
            if (!cast.TryGetValue(position, out var id) || characters.ContainsKey(id))
            {
                continue;
            }

            // Possible in a chained scenario, because swaps carry over. Example: a character that
            // moved from LeftOuter to LeftInner stays in the cast, and a newcomer is cast at
            // LeftInner. The newcomer gets no portrait, and its lines show with the portraits left
            // as they are.
            if (characterPositions.ContainsKey(position))
            {
                Logger.LogError($"[{nameof(UICharactersConversationViewController)}] => AddCharactersFromScenario: {position} is held, '{id}' is not placed");
                continue;
            }

            InitCharacter(id, position, false)?.Transform.SetAsLastSibling();
        }
    }

    private UICharacterViewController? InitCharacter(string characterId, CharacterPosition position, bool active)
    {
        var side = GetSideByCharacterPosition(position);
        // The pool is asked last, so a missing definition or anchor does not leave a portrait
        // taken and unused.
        if (UiCharacterData.GetDefByCharId(characterId) is not { } def
            || GetAnchorForCharacterPosition(position) is not { } anchor
            || Services?.Windows.GetCachedObject<UICharacterViewController>(def.ViewName) is not { } portrait)
        {
            Logger.LogError($"[{nameof(UICharactersConversationViewController)}] => InitCharacter: no portrait for '{characterId}' at {position}");
            return null;
        }

        portrait.CharacterId = characterId;
        // The portrait becomes a sibling of the anchor, not its child, and copies its layout, so
        // it stands where the anchor does.
        portrait.Transform.SetParent(anchor.Parent, false);
        if (portrait.Transform is RectTransform rect)
        {
            rect.AnchorMin = anchor.AnchorMin;
            rect.AnchorMax = anchor.AnchorMax;
            rect.AnchoredPosition = anchor.AnchoredPosition;
        }
        else
        {
            portrait.Transform.Position = anchor.Position;
        }

        portrait.SceneObject.SetActive(true);
        portrait.Side = side;
        portrait.CharacterPositon = position;
        portrait.DefaultCharacterPositon = position;
        // Registered only once the portrait is fully placed, and in both maps together.
        characters[characterId] = portrait;
        characterPositions[position] = portrait;
        portrait.ToggleActive(active, CharacterEmotion.Normal, false);
        return portrait;
    }

    private void SpawnCharacters(Action onComplete)
    {
        var firstBubble = scenario?.GetFirstAction() as ConversationActionBubbleEntity;
        var lastSpeaker = GetIdOfCharInTheLastBubbleOfPreviousScenario();
        // For a fresh start the first speaker comes forward before the entrance, so the portraits
        // slide in with the right one already in colour.
        if (lastSpeaker == null && firstBubble != null)
        {
            SendCharacterToForeground(firstBubble.CharacterId, firstBubble.Emotion, false, null);
        }

        // Counts portraits, not places: with only LeftInner and RightOuter filled, their indices
        // are 0 and 1 and both enter early.
        var i = 0;
        foreach (var position in EntranceOrder)
        {
            if (GetCharacterForPosition(position) is not { } portrait)
            {
                continue;
            }

            // The previous scenario's last speaker makes no entrance, so the talk seems to go on.
            // It stays in colour if it also speaks first and turns grey otherwise.
            if (lastSpeaker != null && portrait.CharacterId == lastSpeaker)
            {
                if (firstBubble != null && firstBubble.CharacterId == lastSpeaker)
                {
                    // This may swap places in the map during the loop, which is harmless because
                    // the loop walks the fixed entrance order.
                    SendCharacterToForeground(lastSpeaker, firstBubble.Emotion, false, null);
                }
                else
                {
                    portrait.ToggleActive(false, portrait.GetEmotion(), true);
                }
            }
            else
            {
                // Everyone else slides in, portraits carried over from the previous scenario
                // included.
                Enter(portrait, i);
            }

            i++;
        }

        // With one portrait or none the first action starts at once, while a single portrait may
        // still be sliding in.
        if (characters.Count >= 2)
        {
            Tweens.DelayedCall(this, FirstActionDelay, onComplete);
        }
        else
        {
            onComplete();
        }
    }

    // From 170 units outwards and transparent: the first two quickly with a little overshoot, the back two a touch later and softer.
    private static void Enter(UICharacterViewController portrait, int index)
    {
        if (portrait.Transform is not RectTransform rect)
        {
            return;
        }

        // The target is read before the portrait is moved out. Example: a left portrait at home on
        // x = -200 starts from -370 and slides back to -200.
        var home = rect.AnchoredPosition.X;
        var outwards = GetSideByCharacterPosition(portrait.DefaultCharacterPositon) == CharacterSide.Left ? -EnterOffset : EnterOffset;
        rect.AnchoredPosition = new Vector2(home + outwards, rect.AnchoredPosition.Y);
        var early = index < 2;
        var delay = early ? 0f : EnterLateDelay;
        // Tagged with the portrait, not its transform, so a rescale during the entrance leaves the slide running.
        Tweens.Kill(portrait);
        var sequence = Tweens.Sequence().SetId(portrait).AppendInterval(delay)
            .Append(Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y), home, early ? EnterSeconds : EnterLateSeconds)
                .SetEase(early ? Ease.OutBack : Ease.OutCubic));
        // The fade starts together with the slide and ends before it. It has the group as its own
        // id, so it can be stopped without the slide.
        if (portrait.GetCanvasGroup() is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = 0f;
            sequence.Insert(delay, group.TweenFade(1f, EnterFadeSeconds).SetId(group));
        }
    }

    /// <summary>
    /// One call plays one action; the loop goes round again only for an action of unknown type,
    /// which is logged and passed over.
    /// </summary>
    private void NextScenarioAction()
    {
        while (true)
        {
            if (activeAction != null)
            {
                onActionStarted?.Invoke(activeAction);
            }

            var action = scenario?.GetNextAction();
            // Set before the callbacks below, so an owner that reads ActiveAction in them sees the
            // action being started.
            activeAction = action;
            switch (action)
            {
                case null:
                    // The last bubble goes first, and only then does the owner hear that the
                    // scenario is complete.
                    HideBubble(() => onScenarioComplete?.Invoke());
                    return;
                case ConversationActionBubbleEntity bubble:
                    // Ended here means that the bubble is up, not that the player has read it;
                    // moving on takes an OnClick.
                    NextBubble(bubble, () => onActionEnded?.Invoke(bubble));
                    onActionStarted?.Invoke(bubble);
                    return;
                case ConversationActionExternalActionEntity external:
                    // Start and end are reported back to back once the bubble is gone. The stage
                    // does not go on by itself: the next action waits for OnClick.
                    HideBubble(() =>
                    {
                        onActionStarted?.Invoke(external);
                        onActionEnded?.Invoke(external);
                    });
                    return;
                case ConversationActionShowQuestEntity show:
                    // The timer is tagged with the action, so playing the same action again
                    // restarts it and does not report its end twice. The second counts from now,
                    // not from when the bubble has gone.
                    Tweens.Kill(show);
                    Tweens.DelayedCall(show, ShowQuestSeconds, () => onActionEnded?.Invoke(show));
                    HideBubble(null);
                    onActionStarted?.Invoke(show);
                    return;
                default:
                    Logger.LogError($"[{nameof(UICharactersConversationViewController)}] => Unknown action type: {action.GetType().Name} ");
                    continue;
            }
        }
    }

    private void NextBubble(ConversationActionBubbleEntity bubble, Action onComplete)
    {
        ToggleTapToContinue(false);
        var speaker = GetCharacterById(bubble.CharacterId);
        // The side is written into the action itself, as the anchor and the bubble read it from
        // there. A speaker on the right gives Right; any other, or no portrait at all, gives Left.
        if (bubble.Side == CharacterSide.Unknown)
        {
            bubble.Side = speaker?.Side is CharacterSide.Right ? CharacterSide.Right : CharacterSide.Left;
        }

        if (bubbleView != null)
        {
            // The portraits move only after the old bubble reports itself hidden, so it does not
            // hang beside the wrong speaker.
            HideBubble(() => ReorderCharsAndShowBubble(bubble, speaker, onComplete));
        }
        else
        {
            ReorderCharsAndShowBubble(bubble, speaker, onComplete);
        }
    }

    private void ReorderCharsAndShowBubble(ConversationActionBubbleEntity bubble, UICharacterViewController? speaker, Action onComplete)
    {
        // A line whose character has no portrait still shows, and the portraits keep their colours
        // and places.
        if (speaker == null)
        {
            ShowBubble(bubble, null, onComplete);
            return;
        }

        SendToBackgroundAllCharacters(isFirstBubbleShowed, bubble.CharacterId);
        // The bubble waits 0.25 s when the speaker really swaps with a neighbour, and otherwise
        // follows at once.
        SendCharacterToForeground(bubble.CharacterId, bubble.Emotion, isFirstBubbleShowed, () => ShowBubble(bubble, speaker, onComplete));
    }

    private void ShowBubble(ConversationActionBubbleEntity bubble, UICharacterViewController? speaker, Action onComplete)
    {
        // Without a view the action still counts as shown and the tap label comes up, so the
        // player can move on past the missing bubble.
        if (Services?.Windows.GetCachedObject<UICharacterBubbleView>(bubble.BubbleView) is not { } view)
        {
            Logger.LogError($"[{nameof(UICharactersConversationViewController)}] => NextBubble: no bubble view '{bubble.BubbleView}'");
            isFirstBubbleShowed = true;
            ToggleTapToContinue(true);
            onComplete();
            return;
        }

        // Set before Show, so a tap during the fade already finds the typing line and can complete
        // it.
        bubbleView = view;
        if (GetAnchorForBubblePosition(bubble) is { } anchor)
        {
            view.Transform.SetParent(anchor, false);
            if (view.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }
        }

        view.SceneObject.SetActive(true);
        if (speaker != null && view is UICharacterBubbleMessageViewController { IsPinToCharacter: true } message)
        {
            // The tail follows the place the portrait was created at: a swap leaves the transforms
            // alone, so that is where it still stands.
            message.SetTailPosition(speaker.DefaultCharacterPositon);
        }

        // Handed over before Show, because a quest bubble looks up its quest while showing, and
        // the view needs the services to return itself to the pool.
        view.GameData = GameData;
        view.Services = Services;
        view.Show(bubble, () =>
        {
            isFirstBubbleShowed = true;
            ToggleTapToContinue(true);
            onComplete();
        });
    }

    private void ToggleTapToContinue(bool enabled)
    {
        if (tapToContinue == null)
        {
            // The label is taken on the first enabling and then kept for reuse. Switching it off
            // before that does nothing, and the pool is asked only if there is an anchor to hold
            // it.
            if (!enabled || TapToContinueAnchor == null || Services?.Windows.GetCachedObject<TapToContinueTextViewController>(GameWindowTemplates.TapToContinueTemplate) is not { } label)
            {
                return;
            }

            tapToContinue = label;
            label.Transform.SetParent(TapToContinueAnchor, false);
            label.Transform.LocalPosition = Vector3.Zero;
            if (label.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }

            // Only the gap between the two front portraits: wider, the line ran over the right-hand one.
            label.FitWidth(TapToContinueAnchor.SizeDelta.X);

            label.Hide(false);
        }

        if (enabled)
        {
            tapToContinue.SceneObject.SetActive(true);
            // Hidden first, so a label that is already visible also waits out the full second
            // before it appears again.
            tapToContinue.Hide(false);
            tapToContinue.Show(true, TapLabelDelay);
        }
        else
        {
            tapToContinue.SceneObject.SetActive(false);
            tapToContinue.Hide(false);
        }
    }

    private void ReturnPortrait(UICharacterViewController portrait)
    {
        // Both ids are stopped before the return, or a running slide or rescale would go on moving
        // an object the pool may hand out again. The callers clear the maps themselves.
        Tweens.Kill(portrait);
        Tweens.Kill(portrait.Transform);
        Services?.Windows.ReturnCachedObject(portrait.SceneObject);
    }
}
