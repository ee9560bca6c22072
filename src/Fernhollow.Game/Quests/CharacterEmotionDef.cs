using Fernhollow.Engine.Ui;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests;

/// <summary>One picture of a portrait: the emotion it shows.</summary>
public sealed class CharacterEmotionDef
{
    public CharacterEmotion Emotion { get; init; }

    public Image? Image { get; init; }
}
