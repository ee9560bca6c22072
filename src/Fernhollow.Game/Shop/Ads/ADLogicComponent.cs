using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop.Ads;

/// <summary>Rewarded advertisements offered on the board. A desktop has no advertisement network, so none is ever ready.</summary>
public class ADLogicComponent : ECSComponentBase
{
    public const string SpeedUpPlacement = "speed_up";
    public const int NoVideosCode = 100000;
    public const int NoInternetCode = 100001;
    public const string FlyingAdPlacement = "flying_reward";
    public const string NoFlyingAdText = "No Flying Ad video";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Board.BoardController? board;

    public override int Guid => ComponentGuid;

    /// <summary>Held by the logic itself from its registration until the tutorial runner has started.</summary>
    public LockerComponent Locker { get; } = new();

    public override void OnRegisterEntity(ECSEntity entity)
    {
        board = (entity as Board.BoardLogicComponent)?.Context;
        Locker.Lock(this);
    }

    /// <summary>Whether a speed-up video can be played now.</summary>
    public virtual bool CheckSpeedUpAd() => false;

    /// <summary>Whether the piece's work may be sped up by a video now; never without a video ready.</summary>
    public virtual bool CheckSpeedUpAd(Pieces.Piece piece) => false;

    /// <summary>Plays the speed-up video; with nothing to play it counts as closed without reward.</summary>
    public virtual void PlaySpeedUpAd(Action? onRewarded, Action? onClosed) => onClosed?.Invoke();

    /// <summary>Seconds the game has run this session; tests move it.</summary>
    public Func<float> SessionSeconds { get; set; } = static () => (float)Engine.Hosting.Time.RealtimeSinceStartup;

    /// <summary>The game has run at least the configured start delay of advertisement fireflies.</summary>
    public virtual bool CheckFlyingAdDelay() =>
        SessionSeconds() >= (board?.GameData?.ConstantsManager?.StartDelayFireflyAD ?? 0);

    /// <summary>Whether a flying-firefly video can be played now; a desktop has none.</summary>
    public virtual bool CheckFlyingAd() => false;

    /// <summary>Plays the flying-firefly video: <paramref name="onRewarded"/> when it paid out, else <paramref name="onClosed"/>. A desktop has none to play.</summary>
    public virtual void PlayFlyingAd(Action? onRewarded, Action? onClosed) => onClosed?.Invoke();

    /// <summary>No flying video: 100001 without a network, else 100000, with the player told why.</summary>
    public virtual void ReportFlyingAdError()
    {
        var code = Online.NetworkUtils.CheckInternetConnection(false) ? NoVideosCode : NoInternetCode;
        OnShowError(new AdError(code, NoFlyingAdText));
    }

    /// <summary>Tells the player why no video played.</summary>
    public virtual void OnShowError(AdError error)
    {
        var key = error.Code switch
        {
            509 or 524 or 526 or NoVideosCode => "window.flyingAd.error.no.videos",
            520 or NoInternetCode => "window.flyingAd.error.no.internet",
            _ => "window.flyingAd.error.something.wrong",
        };
        UIMessageWindowController.CreateErrorMessage(key);
    }
}

/// <summary>Why an advertisement did not play.</summary>
public readonly record struct AdError(int Code, string Message);
