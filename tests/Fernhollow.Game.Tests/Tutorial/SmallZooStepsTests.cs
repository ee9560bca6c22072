using Fernhollow.Board;
using Fernhollow.Fireflies;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps.Zoo;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The small zoo steps on a new zoo: step 39 with the three mist pixies over the habitat (the arrow over the first,
/// the tap that ends it), and step 42's conversation, after which its arrow points at the island.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SmallZooStepsTests : IDisposable
{
    private readonly ZooBoard zoo;

    public SmallZooStepsTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static bool ConversationShown => Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.QuestStartWindow);

    private static int Arrows => Fernhollow.Engine.Scene.SceneWorld.Current!.FindObjectsOfType<Fernhollow.Pieces.Hints.HintArrowView>().Count(a => a.SceneObject.ActiveInHierarchy);

    private static List<FireflyView> Pixies => ZooBoard.Logic.FireflyLogic!.GetStaticViewsByType(FireflyType.Event);

    [Fact]
    public void TheStepPointsAtTheFirstPixieUntilOneIsTappedAndTakesTheArrowAwayWhenItCompletes()
    {
        var step = Assert.IsType<ZooMistPixieTutorialStep>(TutorialBuilder.BuildTutorial(TutorialBuilder.ZooMistPixieStepIndex, ZooBoard.Board.GameData));
        ZooBoard.Board.TutorialLogic!.RegisterComponent(step, true);
        Assert.Equal(3, Pixies.Count);

        step.Perform();
        Assert.True(step.FirstArrowShown);
        Assert.True(Pixies[0].HasArrow);
        Assert.All(Pixies.Skip(1), p => Assert.False(p.HasArrow));

        ZooBoard.Board.BoardEvents!.RaiseEvent(GameEventsCodes.TapOnFirefly, FireflyType.Common);
        Assert.False(step.IsAutoComplete);
        ZooBoard.Board.BoardEvents.RaiseEvent(GameEventsCodes.TapOnFirefly, FireflyType.Event);
        Assert.True(step.IsAutoComplete);

        step.Complete();
        Assert.All(Pixies, p => Assert.False(p.HasArrow));
    }

    [Fact]
    public void TheVipIslandsArrowComesOnlyOnceItsConversationIsRead()
    {
        var before = Arrows;
        ZooVipIslandReviewTutorialStep.ShowConversation(ZooBoard.Board, new BoardPosition(20, 10, 0));

        Assert.True(zoo.Game.RunUntil(() => ConversationShown, 600));
        zoo.Game.Test.Frames(30);
        Assert.Equal(before, Arrows);

        // One back press a line, each once the last was taken.
        for (var i = 0; i < 20 && ConversationShown; i++)
        {
            Fernhollow.Ui.UIService.Get.OnBackButtonPress();
            zoo.Game.Test.Frames(40);
        }

        Assert.False(ConversationShown);
        Assert.True(zoo.Game.RunUntil(() => Arrows > before, 120));
    }
}
