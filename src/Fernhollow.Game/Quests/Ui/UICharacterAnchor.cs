using Fernhollow.Engine.Ui;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests.Ui;

/// <summary>Where a stage position stands.</summary>
public readonly record struct UICharacterAnchor(CharacterPosition Position, RectTransform Anchor);
