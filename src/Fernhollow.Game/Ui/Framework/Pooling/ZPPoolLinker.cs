using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>Names the pool of an instance made through <see cref="ZPPoolManager"/> and can give it back after a delay of game time.</summary>
public sealed class ZPPoolLinker : Behaviour, IZPPoolItem
{
    private float currentReturnDelay = float.MaxValue;
    private float targetReturnDelay = 1f;

    public int CurrentPoolID { get; set; }

    /// <summary>Arms the countdown; the instance goes back when <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Return(float delay)
    {
        currentReturnDelay = 0f;
        targetReturnDelay = delay;
    }

    public void OnFastInstantiate()
    {
    }

    public void OnFastDestroy()
    {
    }

    protected override void OnEnable() => currentReturnDelay = float.MaxValue;

    protected override void Update()
    {
        if (currentReturnDelay >= targetReturnDelay)
        {
            return;
        }

        currentReturnDelay += Time.DeltaTime;
        if (currentReturnDelay >= targetReturnDelay)
        {
            currentReturnDelay = float.MaxValue;
            ZPPoolService.Current?.Return(SceneObject);
        }
    }
}
