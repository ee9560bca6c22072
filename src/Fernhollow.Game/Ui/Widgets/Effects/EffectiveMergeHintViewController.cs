/*
 * Shows one hint message at a time and decides whether a merge hint is due. A piece type goes
 * through HintEnabled and is turned into text; any text then takes a pooled message, which becomes
 * the current one. HideHint moves it to the leaving list, where it waits out its minimum time and
 * plays its exit, and OnHideAnimationComplete gives it back to the pool. While the view is shown,
 * OnMatch listens to the profile's merge counter and keeps the quiet period that HintEnabled
 * checks.
 */
using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>
/// A strip of hint messages on the message set: the merge hint that nudges towards merges of five, or tutorial
/// lines. A message stays at least 1.5 s; after a five-merge the merge hint keeps quiet for 50 merges.
/// </summary>
public class EffectiveMergeHintViewController : TQUIWindowViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the hint works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const string hintMessageTemplate = "EffectiveMergeHintMessage";
    public const string HintKey = "window.main.hint.merge";
    public const float minimalTimeout = 1.5f;
    public const int hiddenMatchCount = 50;

    /// <summary>
    /// Messages on their way out, not free ones for reuse. HideHint adds them;
    /// OnHideAnimationComplete or Clear takes them off.
    /// </summary>
    private readonly List<EffectiveMergeMessage> messagePool = new();
    private EffectiveMergeMessage? effectiveMergeMessageCurrent;
    /// <summary>
    /// Seconds left of the current message's minimum time, counted down by a tween.
    /// </summary>
    private float timeout;
    private int currentHiddenMatchCount;
    private MatchesCounter? listened;

    public EffectiveMergeMessage? Current => effectiveMergeMessageCurrent;

    public IReadOnlyList<EffectiveMergeMessage> Leaving => messagePool;

    public int CurrentHiddenMatchCount => currentHiddenMatchCount;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // Kept so that closing unregisters from the same counter, even if the profile holds
        // another by then.
        listened = Services?.Profile?.BaseInformation?.MatchesCounter;
        listened?.RegisterListener(OnMatch);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        listened?.UnRegisterListener(OnMatch);
        listened = null;
        Clear();
    }

    /// <summary>
    /// Another five-merge restarts the count at 50. Other merges lower it by one and it stops at 0,
    /// so the fiftieth in a row lifts the silence.
    /// </summary>
    public void OnMatch(bool isEffectiveMatch)
    {
        if (isEffectiveMatch)
        {
            currentHiddenMatchCount = hiddenMatchCount;
        }
        else if (currentHiddenMatchCount > 0)
        {
            currentHiddenMatchCount--;
        }
    }

    public bool HintEnabled(int pieceType)
    {
        if (pieceType == PieceType.Boost_CR)
        {
            return false;
        }

        var counter = Services?.Profile?.BaseInformation?.MatchesCounter;
        if (counter == null)
        {
            return false;
        }

        var data = board?.GameData;
        var constants = data?.ConstantsManager;
        var minimalLevel = constants?.MergeHintMinimalLevel ?? 1;
        // The share is a percentage: divide in floats, or every share but 100 % reads as 0.
        var minimalShare = (constants?.MergeHintMinimalEffectiveness ?? 100) / 100f;
        // Without game data the level is 0 and the minimum 1, so no hint is due.
        var level = data?.LevelsManager?.Level ?? 0;
        // The hint is for players whose share of effective merges is still low: with a constant of
        // 40 the limit is 0.4, so 0.25 passes and 0.5 does not.
        if (level < minimalLevel || counter.Effectiveness > minimalShare || currentHiddenMatchCount > 0)
        {
            return false;
        }

        var match = board?.BoardLogic?.MatchDefinition;
        if (match == null || match.GetPieceAmountForMatch(pieceType) == -1)
        {
            return false;
        }

        var next = match.GetNext(pieceType, true);
        if (next == PieceType.None)
        {
            return false;
        }

        // The filter is that of the merge's result, not of the piece being merged.
        var filter = PieceType.GetDefById(next).Filter;
        return !filter.Has(PieceTypeFilter.Character) && !filter.Has(PieceTypeFilter.Multicellular);
    }

    public void ShowHint(int pieceType)
    {
        // Unlike the text overload, a merge hint does not replace a message already on screen.
        if (effectiveMergeMessageCurrent != null || !HintEnabled(pieceType))
        {
            return;
        }

        // HintEnabled has just returned true, which needs a board with a match definition; the
        // null-forgiving operators rely on that.
        var next = board!.BoardLogic!.MatchDefinition!.GetNext(pieceType, true);
        var format = LocalizationService.Get(HintKey, HintKey + "`");
        string text;
        try
        {
            // Only {0} and {1} are supplied, so a translation that uses {2} throws and is shown
            // unformatted.
            text = string.Format(CultureInfo.InvariantCulture, format, SpriteTag(pieceType), SpriteTag(next));
        }
        catch (FormatException)
        {
            Fernhollow.Framework.Diagnostics.Logger.LogError($"[{nameof(EffectiveMergeHintViewController)}] => ShowHint: '{HintKey}' does not take its parameters");
            text = format;
        }

        ShowHint(text);
    }

    public void ShowHint(string message)
    {
        // A new line lets the one on screen leave first, so none stays up unlisted.
        if (effectiveMergeMessageCurrent != null)
        {
            HideHint();
        }

        var shown = Services?.Windows.PoolContainer.Create<EffectiveMergeMessage>(hintMessageTemplate, true);
        // The previous message is already leaving by now, so the strip is left without a current
        // one.
        if (shown == null)
        {
            return;
        }

        effectiveMergeMessageCurrent = shown;
        // The animator's exit state hands the message back to its Owner.
        shown.Owner = this;
        shown.Animator?.SetBool(EffectiveMergeMessage.SPAWN, true);
        shown.SetText(message);
        shown.CachedTransform.SetParentAndReset(CachedTransform);
        timeout = minimalTimeout;
        // Linear over 1.5 s from 1.5 to 0, so the value is the real time left: 1.1 after 0.4 s.
        // The message's own key lets HideHint stop the countdown.
        Tweens.Sequence().SetId(shown.AnimationUid).Append(Tweens.To(() => timeout, t => timeout = t, 0f, minimalTimeout).SetEase(Ease.Linear));
    }

    public void HideHint()
    {
        var shown = effectiveMergeMessageCurrent;
        if (shown == null)
        {
            return;
        }

        shown.Animator?.SetBool(EffectiveMergeMessage.SPAWN, false);
        // Stops the countdown where it stands; what is left in timeout becomes the wait below.
        Tweens.Kill(shown.AnimationUid);
        var sequence = Tweens.Sequence().SetId(shown.AnimationUid);
        if (timeout > 0f)
        {
            sequence.AppendCallback(() => shown.Animator?.SetBool(EffectiveMergeMessage.IDLE, true));
            // The interval takes the value now, so a new message resetting timeout does not
            // lengthen this wait.
            sequence.AppendInterval(timeout);
            sequence.AppendCallback(() => shown.Animator?.SetBool(EffectiveMergeMessage.IDLE, false));
        }

        // Starts the exit, whose end leads to OnHideAnimationComplete.
        sequence.AppendCallback(() => shown.Animator?.SetBool(EffectiveMergeMessage.HIDE, true));
        messagePool.Add(shown);
        effectiveMergeMessageCurrent = null;
    }

    public void OnHideAnimationComplete(EffectiveMergeMessage message)
    {
        // A message no longer listed, for example after Clear, is ignored, so it is not returned
        // to the pool twice.
        if (!messagePool.Remove(message))
        {
            return;
        }

        message.Owner = null;
        Services?.Windows.PoolContainer.Return(message.SceneObject, false, -1f);
    }

    /// <summary>
    /// Returns the leaving messages at once, without waiting for their exits.
    /// </summary>
    public void Clear()
    {
        if (messagePool.Count == 0)
        {
            return;
        }

        var leaving = messagePool.ToArray();
        // Emptied before the loop, so an exit that ends during it finds nothing to remove.
        messagePool.Clear();
        foreach (var message in leaving)
        {
            Tweens.Kill(message.AnimationUid);
            message.Owner = null;
            Services?.Windows.PoolContainer.Return(message.SceneObject, false, -1f);
        }
    }

    // A fifth larger than the text: a bare 120 is 120 units, which stood the pieces far past the strip and shrank the
    // words to its smallest size.
    private static string SpriteTag(int pieceType) => " " + UIMessageSetWindowController.SpriteTag(PieceType.Parse(pieceType), 120);
}
