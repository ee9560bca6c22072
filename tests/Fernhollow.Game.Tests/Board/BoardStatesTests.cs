/*
 * Covers the board's state components: when a session counts as processing, how owners pause it,
 * and how a states component attaches registered states to its entity. A state must first be
 * registered, and the states component must itself sit on an entity, before a state can be
 * switched on. Failures are reported by a false result, and for an unregistered id also by a log
 * entry, so the tests check both.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class BoardStatesTests
{
    public BoardStatesTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// The rule is a threshold, not equality with Processing: the plain 2 passes as well.
    /// </summary>
    [Theory]
    [InlineData(SessionBoardStateType.Processing, true)]
    [InlineData(2, true)]
    [InlineData(SessionBoardStateType.Ready, false)]
    [InlineData(SessionBoardStateType.Suspended, false)]
    [InlineData(SessionBoardStateType.Stoped, false)]
    public void ProcessingNeedsAStateOfOneOrMore(int state, bool processing) =>
        Assert.Equal(processing, new SessionBoardStateComponent(state).IsProcessing);

    [Fact]
    public void PausingTwiceByOneOwnerNeedsTwoResumes()
    {
        var session = new SessionBoardStateComponent(SessionBoardStateType.Processing);
        var owner = new object();

        // Pauses are counted per owner. After two pauses, the resume by a stranger does not count
        // and the first own resume leaves one pause open, so only the second own resume lets
        // processing continue.
        session.Pause(true, owner);
        session.Pause(true, owner);
        session.Pause(false, new object());
        session.Pause(false, owner);
        Assert.False(session.IsProcessing);

        session.Pause(false, owner);
        Assert.True(session.IsProcessing);
    }

    [Fact]
    public void StatesAreSwitchedOnAndOffOnTheEntity()
    {
        var entity = new Entity();
        var states = new BoardStatesComponent();
        var session = new SessionBoardStateComponent(1);
        var other = new GenericBoardStateComponent { StateId = 4 };
        // Registration returns the component itself for chaining. The third state has the same id
        // as the first and does not replace it: the lookup further down still finds the session
        // registered first.
        Assert.Same(states, states.RegisterState(session).RegisterState(other).RegisterState(new SessionBoardStateComponent(0)));
        // The state is registered, but there is no entity to carry it yet, so adding is refused.
        Assert.False(states.AddState(SessionBoardStateComponent.ComponentGuid));

        entity.RegisterComponent(states);
        Assert.True(states.AddState(SessionBoardStateComponent.ComponentGuid));
        Assert.True(states.AddState(GenericBoardStateComponent.ComponentGuid));

        Assert.Same(session, states.GetState<SessionBoardStateComponent>(SessionBoardStateComponent.ComponentGuid));
        // The id is active but belongs to another type, and the mismatch gives null rather than a
        // cast exception.
        Assert.Null(states.GetState<SessionBoardStateComponent>(GenericBoardStateComponent.ComponentGuid));
        Assert.True(states.IsHasState(GenericBoardStateComponent.ComponentGuid));

        states.ClearStates();
        Assert.Empty(states.ActiveStateGuids);
        // Clearing also takes the state components off the entity, not just their ids out of the
        // active list.
        Assert.False(entity.IsHasComponent(SessionBoardStateComponent.ComponentGuid));
        Assert.False(entity.IsHasComponent(GenericBoardStateComponent.ComponentGuid));
        Assert.False(states.RemoveState(12345));
    }

    [Fact]
    public void AddingAStateNeverRegisteredIsLogged()
    {
        var log = RecordingTransport.Attach();
        var states = new BoardStatesComponent();
        new Entity().RegisterComponent(states);

        Assert.False(states.AddState(42));

        Assert.Equal("[BoardStatesComponent]: try to add unregistered state => 42", Assert.Single(log.Errors));
    }

    private sealed class Entity : ECSEntity
    {
        /// <summary>
        /// The id is drawn once for the type, so all instances of this test entity share it.
        /// </summary>
        private static readonly int Id = ECSManager.GetNextGuid();

        public override int Guid => Id;
    }
}
