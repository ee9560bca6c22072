using System.Collections;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// Fades through the splash pictures meant for this device while the start-up runs, and goes once the loading
/// window is up and every picture had its time.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public const float FadeSeconds = 0.3f;
    public const float CheckSeconds = 0.1f;

    private readonly List<CanvasGroup> splashes = new();

    public List<SplashDef> SplashDefs { get; } = new();

    public float TimeBeforeChange { get; set; } = 1f;

    public float ElapsedTime { get; private set; }

    /// <summary>The pictures kept for this device, in list order.</summary>
    public IReadOnlyList<CanvasGroup> Splashes => splashes;

    protected override void Awake() => SceneObject.SurvivesSceneLoad = true;

    protected override void Start()
    {
        foreach (var def in SplashDefs)
        {
            if (def.CanvasGroup != null && def.Platform is SplashPlatform.Any or SplashPlatform.Android)
            {
                splashes.Add(def.CanvasGroup);
            }
        }

        for (var i = 0; i < splashes.Count; i++)
        {
            splashes[i].SceneObject.SetActive(i == 0);
            splashes[i].Alpha = i == 0 ? 1f : 0f;
        }

        StartRoutine(CheckLoadingState());
        BuildSequence();
        // No native splash dialog exists on the desktop, so there is nothing to dismiss after the first frame.
    }

    protected override void Update() => ElapsedTime += Time.DeltaTime;

    protected override void OnDestroy() => Tweens.Kill(this);

    private void BuildSequence()
    {
        var sequence = Tweens.Sequence();
        sequence.SetId(this);
        for (var i = 0; i < splashes.Count; i++)
        {
            sequence.AppendInterval(TimeBeforeChange);
            if (i == splashes.Count - 1)
            {
                break;
            }

            var current = splashes[i];
            var next = splashes[i + 1];
            sequence.AppendCallback(() =>
            {
                next.SceneObject.SetActive(true);
                next.Alpha = 0f;
            });
            sequence.Append(next.TweenFade(1f, FadeSeconds));
            sequence.Join(current.TweenFade(0f, FadeSeconds));
        }
    }

    private IEnumerator CheckLoadingState()
    {
        while (true)
        {
            var manager = AsyncInitService.Current;
            if (manager != null && ElapsedTime > TimeBeforeChange * splashes.Count && manager.IsCompleted<ShowLoadingWindowInitComponent>())
            {
                Tweens.Kill(this);
                SceneObject.Destroy(SceneObject);
                yield break;
            }

            yield return new WaitForSeconds(CheckSeconds);
        }
    }
}
