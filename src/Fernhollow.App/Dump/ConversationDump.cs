using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The conversation on the stage of "QuestStartWindow": the scenario, its current action and line, and the portraits.</summary>
public sealed class ConversationDump
{
    [JsonProperty("scenario")]
    public string Scenario { get; init; } = string.Empty;

    /// <summary>The position of the current action in the scenario, from 0; -1 before the first and after the last.</summary>
    [JsonProperty("step")]
    public int Step { get; init; }

    [JsonProperty("speaker")]
    public string? Speaker { get; init; }

    [JsonProperty("text")]
    public string? Text { get; init; }

    [JsonProperty("typing")]
    public bool Typing { get; init; }

    [JsonProperty("tapToContinue")]
    public bool TapToContinue { get; init; }

    [JsonProperty("portraits")]
    public List<PortraitEntry> Portraits { get; init; } = new();

    public sealed record PortraitEntry(
        [property: JsonProperty("character")] string Character,
        [property: JsonProperty("position")] string Position,
        [property: JsonProperty("active")] bool Active,
        [property: JsonProperty("scale")] float Scale);

    /// <summary>Null while no stage plays (the window is not up or shows its pages).</summary>
    public static ConversationDump? Take()
    {
        if (UIService.Get?.GetShowedView<UIQuestStartWindowView>(UIWindowType.QuestStartWindow) is not { IsConversation: true, Conversation: { Scenario: { } scenario } stage })
        {
            return null;
        }

        var action = stage.ActiveAction;
        var bubble = action as ConversationActionBubbleEntity;
        var view = stage.BubbleView as UICharacterBubbleMessageViewController;
        return new ConversationDump
        {
            Scenario = scenario.Id,
            Step = action == null ? -1 : IndexOf(scenario.Actions, action),
            Speaker = bubble?.CharacterId,
            Text = view?.Message?.Text,
            Typing = view?.IsPlayingTeleTypeEffect() ?? false,
            // Up once its delayed fade has begun, not while it waits to appear.
            TapToContinue = stage.TapToContinue is { Visible: true, SceneObject.ActiveSelf: true, label.Color.A: > 0.01f },
            Portraits = stage.Portraits.Select(static p => new PortraitEntry(
                p.Value.CharacterId, p.Key.ToString(), p.Value.IsActive, MathF.Round(p.Value.Transform.LocalScale.X, 3))).ToList(),
        };
    }

    private static int IndexOf(IReadOnlyList<ConversationActionEntity> actions, ConversationActionEntity action)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (ReferenceEquals(actions[i], action))
            {
                return i;
            }
        }

        return -1;
    }
}
