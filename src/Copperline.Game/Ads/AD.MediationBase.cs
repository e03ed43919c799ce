namespace Copperline.Game.Ads;

public sealed partial class AD
{
    /// <summary>One ad-mediation back end. Unit ids are texts; the live back end has one unit per kind.</summary>
    public abstract class mediationBase
    {
        /// <summary>Initialises the back end; it reports its events to callback.</summary>
        public abstract void Init(mediationCallback callback);
        public abstract List<string> rewardUnitIds();
        public abstract List<string> intersitialIds();
        public abstract void preloadReward(string unitId);
        public abstract void preloadIntersitial(string unitId);
        public abstract void playReward(string unitId);
        public abstract void playIntersitial(string unitId);
        public abstract bool isRewardCached(string unitId);
        public abstract bool isIntersitialCached(string unitId);
        public abstract bool isIntersitialCaching(string unitId);
        public abstract bool isRewardCaching(string unitId);

        /// <summary>Validates the integration.</summary>
        public abstract void check();

        /// <summary>The back end is initialised.</summary>
        public abstract bool ready();

        public abstract void debugMsg(bool show);
        public abstract void loadBanner(string type, string position);
        public abstract void showBanner();
        public abstract void hideBanner();

        /// <summary>The events a back end reports; each may be unset.</summary>
        public sealed class mediationCallback
        {
            public Action<string>? onRewardOpened;
            public Action<string>? onRewardStarted;
            public Action<string>? onRewardRewarded;
            public Action<string>? onRewardEnded;
            public Action<string>? onRewardClicked;
            public Action<string, string>? onRewardPlayError;
            public Action<string>? onInsitialOpened;
            public Action<string>? onInsitialStarted;
            public Action<string>? onInsitialdEnded;
            public Action<string>? onInsitialClicked;
            public Action<string, string>? onInsitialPlayError;
        }
    }
}
