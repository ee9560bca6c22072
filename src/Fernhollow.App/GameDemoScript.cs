using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;

namespace Fernhollow.App;

/// <summary>
/// A demo that starts the game as usual and then plays a script on the main field: each step answers the seconds
/// to wait before the next.
/// </summary>
public abstract class GameDemoScript : Behaviour
{
    private IEnumerator<float>? script;
    private float wait;

    /// <summary>The main board, once it is drawn and its start-up actions have run; none before.</summary>
    protected static BoardController? ReadyBoard =>
        BoardService.Current?.FirstBoard is { RendererContext.ViewRoot: not null } board && board.ActionExecutor!.QueuedCount == 0 ? board : null;

    protected abstract IEnumerator<float> Play();

    protected override void Start()
    {
        EngineHost.Current?.Scenes.LoadScene(GameScenes.Launcher);
        script = Play();
    }

    // Stepped here on real time: the script must outlive the scene loads of the start-up.
    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait <= 0f && script != null)
        {
            wait = script.MoveNext() ? script.Current : float.PositiveInfinity;
        }
    }
}
