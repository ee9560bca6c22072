/*
 * Plays a list of actions as one tween sequence, each action fired at its own delay. Start
 * resolves the actions' objects through LoadScenario, runs the default actions and then, if asked,
 * calls PlayScenario, which raises the start, action and completion callbacks. The editing methods
 * change only the action list, which PlayScenario reads when it builds the sequence. Several
 * scenarios can sit on one object, and GetScenario tells them apart by uid.
 */
using Fernhollow.Board.Render.Animation;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>A timed list of animator actions on one object, played on one sequence.</summary>
public class AnimatorScenario : Behaviour
{
    public string uid = string.Empty;
    public bool isPlayOnStart;

    /// <summary>An editing option of the template tooling; nothing reads it while the game runs.</summary>
    public bool isProMode;

    public List<AnimatorAction> animatorActions = new();
    public bool isPlayingScenario;
    /// <summary>
    /// Set when a play begins, not when it ends; Start resets it.
    /// </summary>
    public bool isAlreadyPlayed;

    public Action<AnimatorScenario>? OnScenarioCompleteEvent;
    public Action<AnimatorScenario>? OnScenarioStartEvent;
    public Action<AnimatorAction>? OnScenarioActionEvent;

    /// <summary>
    /// Scratch list for GetScenario, emptied after each search so that it keeps no references
    /// between calls.
    /// </summary>
    private readonly List<AnimatorScenario> siblings = new();

    public string Uid { get => uid; set => uid = value; }

    public bool IsPlayOnStart { get => isPlayOnStart; set => isPlayOnStart = value; }

    public bool IsProMode { get => isProMode; set => isProMode = value; }

    public List<AnimatorAction> AnimatorActions => animatorActions;

    public bool IsPlayingScenario => isPlayingScenario;

    public bool IsAlreadyPlayed => isAlreadyPlayed;

    public virtual T AddAction<T>() where T : AnimatorAction, new()
    {
        var action = SceneObject.AddComponent<T>();
        if (animatorActions.Count > 0)
        {
            // One above the highest id in the list, whatever the order: ids 0, 3, 1 give 4. The
            // first action keeps its default id.
            action.id = animatorActions.Max(a => a.id) + 1;
        }

        animatorActions.Add(action);
        return action;
    }

    public virtual void RemoveAction(int index)
    {
        if (index >= 0 && index < animatorActions.Count)
        {
            RemoveAction(animatorActions[index]);
        }
    }

    public virtual void RemoveAction(AnimatorAction action)
    {
        // The component is destroyed only if this list held it, so an action of another scenario
        // is left alone.
        if (animatorActions.Remove(action))
        {
            SceneObject.DestroyImmediate(action);
        }
    }

    public virtual AnimatorAction? GetLastAction() => animatorActions.Count > 0 ? animatorActions[^1] : null;

    public virtual bool MoveUpAction(AnimatorAction action)
    {
        var index = animatorActions.LastIndexOf(action);
        return index > 0 && SwapActionAtIndex(action, animatorActions[index - 1]);
    }

    public virtual bool MoveDownAction(AnimatorAction action)
    {
        var index = animatorActions.LastIndexOf(action);
        return index >= 0 && index < animatorActions.Count - 1 && SwapActionAtIndex(action, animatorActions[index + 1]);
    }

    /// <summary>
    /// Swaps list positions only. The delays stay with their actions, so the times at which they
    /// fire do not change.
    /// </summary>
    public virtual bool SwapActionAtIndex(AnimatorAction current, AnimatorAction other)
    {
        var a = animatorActions.LastIndexOf(current);
        var b = animatorActions.LastIndexOf(other);
        if (a < 0 || b < 0)
        {
            return false;
        }

        (animatorActions[a], animatorActions[b]) = (animatorActions[b], animatorActions[a]);
        return true;
    }

    public virtual bool SwapActionAtIndex(AnimatorAction current, int index) =>
        index >= 0 && index < animatorActions.Count && SwapActionAtIndex(current, animatorActions[index]);

    public virtual void PlayScenario(Action<AnimatorScenario>? onComplete = null, Action<AnimatorScenario>? onStart = null, Action<AnimatorAction>? onCompleteAction = null, string? customAnimationId = null)
    {
        // An interrupted play of the same id completes first, so its callbacks are not lost.
        object id = string.IsNullOrEmpty(customAnimationId) ? this : customAnimationId;
        Tweens.Kill(id, true);

        // Set after the kill, because completing an interrupted play sets this flag to false.
        isPlayingScenario = true;
        isAlreadyPlayed = true;
        OnScenarioStartEvent?.Invoke(this);
        onStart?.Invoke(this);

        void Complete()
        {
            isPlayingScenario = false;
            OnScenarioCompleteEvent?.Invoke(this);
            onComplete?.Invoke(this);
        }

        if (animatorActions.Count == 0)
        {
            // With no actions the completion callbacks run before this method returns.
            Complete();
            return;
        }

        var sequence = Tweens.Sequence().SetId(id);
        foreach (var action in animatorActions)
        {
            var step = action;
            // The delay is a time from the start of the sequence, not a gap after the previous
            // action: delays 0.5 and 0.2 fire at 0.2 and 0.5. The action callbacks follow as soon
            // as DoAction returns.
            sequence.InsertCallback(step.delay, () =>
            {
                step.DoAction();
                OnScenarioActionEvent?.Invoke(step);
                onCompleteAction?.Invoke(step);
            });
        }

        sequence.OnComplete(Complete);
    }

    /// <summary>
    /// When no scenario has this name nothing plays and none of the callbacks run.
    /// </summary>
    public virtual void PlayScenario(string scenarioName, Action<AnimatorScenario>? onComplete = null, Action<AnimatorScenario>? onStart = null, Action<AnimatorAction>? onCompleteAction = null, string? customAnimationId = null) =>
        GetScenario(scenarioName)?.PlayScenario(onComplete, onStart, onCompleteAction, customAnimationId);

    public virtual AnimatorScenario? GetScenario(string scenarioName)
    {
        SceneObject.GetComponents(siblings);
        // If uids repeat, the first match wins.
        var found = siblings.FirstOrDefault(s => s.uid == scenarioName);
        siblings.Clear();
        return found;
    }

    /// <summary>
    /// Sorts in place by exchanges, so actions with equal delays may change their order: delays 2
    /// (a), 2 (b), 1 become 1, 2 (b), 2 (a).
    /// </summary>
    public virtual void SortByTimeline()
    {
        for (var i = 0; i < animatorActions.Count - 1; i++)
        {
            for (var j = i + 1; j < animatorActions.Count; j++)
            {
                if (animatorActions[j].delay < animatorActions[i].delay)
                {
                    (animatorActions[i], animatorActions[j]) = (animatorActions[j], animatorActions[i]);
                }
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        LoadScenario();
        // Cleared before the optional play below, which sets it again.
        isAlreadyPlayed = false;
        foreach (var action in animatorActions)
        {
            // Default actions run at once, without their delay and without OnScenarioActionEvent.
            // PlayScenario does not skip them, so they run again in a play.
            if (action.defaultAction)
            {
                action.DoAction();
            }
        }

        if (isPlayOnStart)
        {
            PlayScenario();
        }
    }

    public virtual void LoadScenario()
    {
        foreach (var action in animatorActions)
        {
            action.GetScenarioObject();
        }
    }
}
