using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Quests;

/// <summary>Slides a container's portrait in and out; the tweens are tagged with the object id.</summary>
public interface IUICharacterAnimator
{
    Sequence Show(RectTransform anchorCharacter, object objectId);

    Sequence Hide(RectTransform anchorCharacter, object objectId);
}
