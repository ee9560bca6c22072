using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Data;

/// <summary>A tutorial manager whose completed tutorials the test chooses (in the manager's own live set).</summary>
internal sealed class CompletedTutorials : TutorialDataManager
{
}
