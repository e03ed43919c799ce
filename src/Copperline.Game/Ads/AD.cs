using System.Collections;
using Copperline.Engine.Routines;
using Copperline.Game.Sdk;

namespace Copperline.Game.Ads;

/// <summary>
/// The ads manager: one per run of the game, from its first use on, across scene loads. It owns the
/// ad-mediation back end, turns its events into the callbacks of the show in progress, keeps the two
/// readiness flags fresh (every 5 s), asks the back end to preload, forwards pause and resume, and hands
/// the remote cloud-control file over once, 30 s after it started. It applies no gating of its own.
/// Its routines run on the host without an owner, so no scene load stops them.
/// </summary>
public sealed partial class AD
{
    /// <summary>Seconds between two readiness refreshes and between two preload passes.</summary>
    public const float RefreshSeconds = 5f;

    // The waits of the polling routines, read when yielded, so shared: polling allocates nothing.
    private static readonly WaitSeconds RefreshWait = new(RefreshSeconds);
    private static readonly WaitSeconds ReadyPollWait = new(0.2f);

    /// <summary>Delay between a rewarded video's closed event and its end callback.</summary>
    public const float CloseDelaySeconds = 0.2f;

    /// <summary>When the cloud-control file is handed over, after the manager started.</summary>
    public const float CloudHandOffSeconds = 30f;

    public const string CloudControlFile = "copperline_range_cloud_control.g";

    /// <summary>The manager of one run of the game.</summary>
    private sealed class PerRun
    {
        public AD? ad;
    }

    public mediationBase mediation;
    public Action? endCallback;
    public Action? rewardedCallback;
    public Action<string>? errorCallback;
    public Action? openCallback;
    public Action? beginCallback;
    public Action? clickCallback;

    /// <summary>Handlers of the cloud-control file text (null or empty when there is none).</summary>
    public event Action<string?>? onCloudControlUpdated;

    public bool isRewardReady;
    public bool isIntersitialReady;
    public RoutineHandle? rewardCheck;
    public RoutineHandle? intersitialCheck;

    private AD(mediationBase backEnd) => mediation = backEnd;

    /// <summary>The single instance, made on first use (a new host means a new run, so a new manager).</summary>
    public static AD Instance
    {
        get
        {
            var run = GameHost.PerRun<PerRun>();
            if (run.ad != null) return run.ad;
            var created = new AD(new ADMediationIronsource());
            run.ad = created;
            created.Create();
            created.mediation.check();
            return created;
        }
    }

    /// <summary>The manager when it exists for the running host; never creates one.</summary>
    public static AD? Current => GameHost.IsAttached ? GameHost.PerRun<PerRun>().ad : null;

    /// <summary>The creation work: the callback record, the back end's start, then the two routines.</summary>
    private void Create()
    {
        var callback = new mediationBase.mediationCallback
        {
            onRewardOpened = _ => openCallback?.Invoke(),
            onRewardStarted = _ => beginCallback?.Invoke(),
            onRewardRewarded = _ => rewardedCallback?.Invoke(),
            onRewardEnded = _ => StartRoutine(delayClose()),
            onRewardClicked = _ => clickCallback?.Invoke(),
            onRewardPlayError = (_, error) => errorCallback?.Invoke(error),
            onInsitialOpened = _ => openCallback?.Invoke(),
            onInsitialStarted = _ => beginCallback?.Invoke(),
            onInsitialdEnded = _ => endCallback?.Invoke(),
            onInsitialClicked = _ => clickCallback?.Invoke(),
            onInsitialPlayError = (_, error) => errorCallback?.Invoke(error),
        };
        try
        {
            mediation.Init(callback);
        }
        catch (Exception e) when (e is Engine.Resources.ResourceNotFoundException or System.Text.Json.JsonException
                                       or InvalidDataException or Engine.Android.AndroidBridgeException)
        {
            // Without its configuration (or its SDK) the back end never becomes ready: no hand-off, no
            // preloading. Any other fault is the game's own and is not hidden here.
            GameHost.Log.Error("AD: the ad back end did not start: " + e.Message);
            return;
        }
        StartRoutine(UpdateCloudController());
        StartRoutine(ADCache());
    }

    private static RoutineHandle StartRoutine(IEnumerator routine) => GameHost.Current.Routines.Start(null, routine);

    private IEnumerator UpdateCloudController()
    {
        yield return new WaitSeconds(CloudHandOffSeconds);
        var handlers = onCloudControlUpdated;
        if (handlers != null) handlers(QuillmarSDK.GetCloudFileContent(CloudControlFile));
    }

    private IEnumerator ADCache()
    {
        while (true)
        {
            if (mediation.ready())
            {
                yield return RefreshWait;
                cachePool();
            }
            else
            {
                yield return ReadyPollWait;
            }
        }
    }

    private IEnumerator delayClose()
    {
        yield return new WaitSeconds(CloseDelaySeconds);
        endCallback?.Invoke();
    }

    /// <summary>Asks for every unit that is not loaded.</summary>
    private void cachePool()
    {
        foreach (var id in mediation.rewardUnitIds())
            if (!mediation.isRewardCached(id)) mediation.preloadReward(id);
        foreach (var id in mediation.intersitialIds())
            if (!mediation.isIntersitialCached(id)) mediation.preloadIntersitial(id);
    }

    // ---- readiness ------------------------------------------------------------------------------

    /// <summary>The cached flag, at most 5 s old; the first call computes it and starts its refresh.</summary>
    public bool IsRewardReady()
    {
        rewardCheck ??= StartRoutine(RefreshReward());
        return isRewardReady;
    }

    public bool IsIntersitialReady()
    {
        intersitialCheck ??= StartRoutine(RefreshIntersitial());
        return isIntersitialReady;
    }

    private IEnumerator RefreshReward()
    {
        while (true)
        {
            isRewardReady = _IsRewardReady();
            yield return RefreshWait;
        }
    }

    private IEnumerator RefreshIntersitial()
    {
        while (true)
        {
            isIntersitialReady = _IsIntersitialReady();
            yield return RefreshWait;
        }
    }

    private bool _IsRewardReady()
    {
        if (!mediation.ready()) return false;
        foreach (var id in mediation.rewardUnitIds())
            if (mediation.isRewardCached(id)) return true;
        return false;
    }

    private bool _IsIntersitialReady()
    {
        if (!mediation.ready()) return false;
        foreach (var id in mediation.intersitialIds())
            if (mediation.isIntersitialCached(id)) return true;
        return false;
    }

    // ---- shows ----------------------------------------------------------------------------------

    /// <summary>Shows a loaded rewarded video with these callbacks; does nothing at all when none is loaded.</summary>
    public void PlayReward(Action? openFn, Action? beginFn, Action? endfn, Action? rewardedfn, Action? clickfn, Action<string>? errorfn)
    {
        if (!mediation.ready()) return;
        var unit = FirstCached(mediation.rewardUnitIds(), reward: true);
        if (unit == null) return;
        openCallback = openFn;
        beginCallback = beginFn;
        endCallback = endfn;
        rewardedCallback = rewardedfn;
        clickCallback = clickfn;
        errorCallback = errorfn;
        mediation.playReward(unit);
    }

    /// <summary>Shows a loaded interstitial with these callbacks; the reward callback stays as it was.</summary>
    public void PlayIntersitial(Action? openFn, Action? beginFn, Action? endfn, Action? clickfn, Action<string>? errorfn)
    {
        if (!mediation.ready()) return;
        var unit = FirstCached(mediation.intersitialIds(), reward: false);
        if (unit == null) return;
        openCallback = openFn;
        beginCallback = beginFn;
        endCallback = endfn;
        clickCallback = clickfn;
        errorCallback = errorfn;
        mediation.playIntersitial(unit);
    }

    /// <summary>The first unit of the list that the back end has loaded, or none.</summary>
    private string? FirstCached(IEnumerable<string> units, bool reward)
    {
        foreach (var id in units)
            if (reward ? mediation.isRewardCached(id) : mediation.isIntersitialCached(id)) return id;
        return null;
    }

    // ---- pass-throughs --------------------------------------------------------------------------

    public void Check() => mediation.check();
    public void ShowDebugLog(bool show) => mediation.debugMsg(show);
    public void LoadBanner(string position, string size) => mediation.loadBanner(size, position);
    public void ShowBanner() => mediation.showBanner();
    public void HideBanner() => mediation.hideBanner();

    /// <summary>The player changed the personalised-ads choice: the ad SDK follows it.</summary>
    public void OnConsentChanged(bool consent)
    {
        if (mediation is ADMediationIronsource { _ready: true }) MediationSdk.SetConsent(consent);
    }

    /// <summary>The application paused (true) or resumed (false): the SDK hears it.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (mediation is ADMediationIronsource) MediationSdk.OnApplicationPause(paused);
    }
}
