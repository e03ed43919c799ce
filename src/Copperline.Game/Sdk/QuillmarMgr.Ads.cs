/*
 * Starts rewarded videos and interstitials through AD.Instance and turns what the ads manager
 * reports back into log lines, QuillmarSDK events and click records. Each play call that goes
 * ahead makes a fresh handler object with the caller's callback and hands its methods to the
 * manager. The ad info text in _isInfoStr is shared between ads instead: a play call with a
 * trigger empties it, opening fills it, and later events of that ad reuse it. The calls without a
 * trigger leave it alone and send no records.
 */
using Copperline.Game.Ads;
using Copperline.Game.Core;

namespace Copperline.Game.Sdk;

public sealed partial class QuillmarMgr
{
    /// <summary>A rewarded video is loaded, by the ads manager's cached flag (at most 5 s old).</summary>
    public static bool IsRewardAdReady() => AD.Instance.IsRewardReady();

    /// <summary>
    /// Asks the ads manager alone; the level, the row's switch and the pause are checked in
    /// PlayIntersitialAdByIndex.
    /// </summary>
    public static bool IsIntersitialAdReady() => AD.Instance.IsIntersitialReady();

    /// <summary>The interstitial request event, with the current readiness.</summary>
    public static void UpdateIntersitialAd(string trigger)
    {
        var ready = IsIntersitialAdReady();
        GameHost.Log.Info("OnInterstitialRequest = " + trigger + " IsIntersitialAdReady = " + (ready ? "True" : "False"));
        QuillmarSDK.OnInterstitialRequest(trigger, ready);
    }

    /// <summary>
    /// A rewarded video for a trigger. isSucceed is called once, 0.2 s after the video closed: true only
    /// if the reward came first. With no video ready, nothing is shown and isSucceed is never called.
    /// ClickAD is accepted and never called.
    /// </summary>
    public static void PlayAd(Action<bool>? isSucceed, Action? ClickAD, string trigger)
    {
        _ = ClickAD;
        // The request is reported even when no video is ready, with false as its readiness;
        // nothing is shown then, so no later event would tell of it.
        QuillmarSDK.OnRewardRequest(trigger, IsRewardAdReady());
        // Emptied so that an event arriving before Open cannot send the info of the previous ad.
        _isInfoStr = "";
        var show = new RewardedShow(trigger, isSucceed);
        AD.Instance.PlayReward(show.Open, show.Begin, show.End, show.Rewarded, show.Clicked, show.Error);
    }

    /// <summary>The same without a trigger and without records: the reward says true, the end says false.</summary>
    public static void PlayAd(Action<bool>? isSucceed, Action? ClickAD)
    {
        _ = ClickAD;
        var show = new QuietShow(isSucceed);
        AD.Instance.PlayReward(show.Open, show.Begin, show.RewardEnd, show.Rewarded, show.Clicked, show.RewardError);
    }

    /// <summary>An interstitial with its records; reached only through the gate.</summary>
    public static void PlayIntersitialAd(Action<bool>? isSucceed, string trigger)
    {
        // In a debug build isSucceed is not called at all, so the gate's pause and countdown stay
        // as they were, though the gate has already sent the request event.
        if (GameHost.IsDebugBuild)
        {
            GameHost.Log.Info("Debug 包不播插屏");
            return;
        }
        _isInfoStr = "";
        var show = new InterstitialShow(trigger, isSucceed);
        AD.Instance.PlayIntersitial(show.Open, show.Begin, show.End, show.Clicked, show.Error);
    }

    /// <summary>The same without a trigger and records: the end says true, an error false.</summary>
    public static void PlayIntersitialAd(Action<bool>? isSucceed)
    {
        var show = new QuietShow(isSucceed);
        AD.Instance.PlayIntersitial(show.Open, show.Begin, show.InterstitialEnd, show.Clicked, show.Error);
    }

    private static string Info() => IronSourceCutil.GetInfo() ?? "";

    /// <summary>The handlers of one rewarded-video call, with its own success flag.</summary>
    private sealed class RewardedShow(string trigger, Action<bool>? isSucceed)
    {
        private const string Kind = nameof(ADVType.REWARD);
        /// <summary>
        /// Set by Rewarded and read by End; it lives in this object, so the reward of an earlier
        /// video cannot count for this one.
        /// </summary>
        private bool success;

        public void Open()
        {
            GameHost.Log.Info("---------------- Reward AD Opened");
            _isInfoStr = Info();
            QuillmarSDK.OnRewardOpen(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.open), _isInfoStr);
            if (GameHost.IsDebugBuild) GameHost.Log.Info("IronSourceHacking:" + IronSourceHacking.GetCurrentAdInfo());
        }

        /// <summary>
        /// The show event is left to DelayedShow, which StartExec gets with the value 1. Without a
        /// GameMgr instance the call is skipped, and neither the show event nor the content_show
        /// record goes out.
        /// </summary>
        public void Begin()
        {
            GameHost.Log.Info("---------------- Reward AD Showed");
            GameMgr.Instance?.StartExec(1f, DelayedShow);
            if (GameHost.IsDebugBuild) GameHost.Log.Info("IronSourceHacking:" + IronSourceHacking.GetCurrentAdInfo());
        }

        private void DelayedShow()
        {
            GameHost.Log.Info("Reward delay click ISInfo");
            // Read again rather than kept from Open; once this has run, Rewarded, Clicked and End
            // send the newer text.
            _isInfoStr = Info();
            QuillmarSDK.OnRewardShow(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.content_show), _isInfoStr);
        }

        /// <summary>
        /// The flag is set first, so a later End reports true. The first-day reward counter rises
        /// too: a third reward within 24 hours of the first start takes it from 2 to 3 and sends
        /// milestone _14301.
        /// </summary>
        public void Rewarded()
        {
            GameHost.Log.Info("---------------- Reward AD Rewarded");
            success = true;
            QuillmarSDK.OnRewardFinish(trigger, _isInfoStr, "", 0, "", "", "");
            ClickAwardCountByFirstDay();
            ClickRecordISInfo(trigger, Kind, nameof(ADState.rewarded), _isInfoStr);
        }

        public void Clicked()
        {
            GameHost.Log.Info("---------------- Reward AD click");
            QuillmarSDK.OnRewardClick(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.content_click), _isInfoStr);
        }

        public void End()
        {
            GameHost.Log.Info("---------------- Reward AD end");
            isSucceed?.Invoke(success);
            QuillmarSDK.OnRewardClose(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.close), _isInfoStr);
        }

        /// <summary>
        /// Only logs; isSucceed is not called from here, unlike in InterstitialShow.Error.
        /// </summary>
        public void Error(string error) => GameHost.Log.Info("---------------- Reward AD err = " + error);
    }

    /// <summary>The handlers of one interstitial call.</summary>
    private sealed class InterstitialShow(string trigger, Action<bool>? isSucceed)
    {
        private const string Kind = nameof(ADVType.INTERSTITIAL);

        public void Open()
        {
            GameHost.Log.Info("OnInterstitialOpen = " + trigger);
            _isInfoStr = Info();
            QuillmarSDK.OnInterstitialOpen(trigger);
            ClickRecordISInfo(trigger, Kind, nameof(ADState.open), _isInfoStr);
        }

        public void Begin()
        {
            GameHost.Log.Info("OnInterstitialShow = " + trigger);
            _isInfoStr = Info();
            QuillmarSDK.OnInterstitialShow(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.content_show), _isInfoStr);
        }

        public void End()
        {
            // For a gated ad this takes the row's pause as timeInterval and sets CloudCountDown to
            // 0: with a pause of 30, the gate stays shut until 30 seconds have been counted.
            isSucceed?.Invoke(true);
            GameHost.Log.Info("OnInterstitialClose = " + trigger);
            QuillmarSDK.OnInterstitialClose(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.close), _isInfoStr);
        }

        public void Clicked()
        {
            GameHost.Log.Info("OnInterstitialClick = " + trigger);
            QuillmarSDK.OnInterstitialClick(trigger, _isInfoStr, "", 0, "", "", "");
            ClickRecordISInfo(trigger, Kind, nameof(ADState.content_click), _isInfoStr);
        }

        public void Error(string error)
        {
            _ = error;
            // On false the gate's callback returns at once, so a failed ad starts no new pause and
            // the next trigger is not held back by it.
            isSucceed?.Invoke(false);
            GameHost.Log.Info("OnInterstitialError = " + trigger);
        }
    }

    /// <summary>Handlers of the calls without a trigger: they only log and report the outcome.</summary>
    private sealed class QuietShow(Action<bool>? isSucceed)
    {
        public void Open() => GameHost.Log.Info("AD opened");
        public void Begin() => GameHost.Log.Info("AD began");
        public void Clicked() => GameHost.Log.Info("AD clicked");
        /// <summary>
        /// If this and RewardEnd both run, isSucceed is called twice, here with true and there with
        /// false; no flag joins the two as in RewardedShow.
        /// </summary>
        public void Rewarded() { GameHost.Log.Info("AD rewarded"); isSucceed?.Invoke(true); }
        public void RewardEnd() { GameHost.Log.Info("AD end"); isSucceed?.Invoke(false); }
        public void InterstitialEnd() { GameHost.Log.Info("AD end"); isSucceed?.Invoke(true); }
        /// <summary>
        /// Leaves isSucceed uncalled, while Error, which the interstitial call uses, reports false.
        /// </summary>
        public void RewardError(string error) => GameHost.Log.Info("AD error = " + error);
        public void Error(string error) { GameHost.Log.Info("AD error = " + error); isSucceed?.Invoke(false); }
    }
}
