using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests.Ui;

/// <summary>A speech bubble of the stage, taken from the interface pool for one bubble action.</summary>
public abstract class UICharacterBubbleView : TQBaseBehaviour
{
    /// <summary>The game data of the conversation the bubble is shown in, handed by its stage.</summary>
    public GameDataManager? GameData { get; set; }

    /// <summary>The services of the conversation that shows it, handed with its game data.</summary>
    public Fernhollow.Framework.Services.GameServices? Services { get; set; }

    public abstract void Hide(bool animated, Action? onComplete);

    public abstract void Show(ConversationActionBubbleEntity bubble, Action? onComplete);
}
