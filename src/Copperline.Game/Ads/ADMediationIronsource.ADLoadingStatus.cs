namespace Copperline.Game.Ads;

public sealed partial class ADMediationIronsource
{
    /// <summary>The interstitial loading state; only <see cref="_status"/> is used.</summary>
    public sealed class ADLoadingStatus
    {
#pragma warning disable CS8981 // the state enumeration keeps its lower-case name
        public enum status
#pragma warning restore CS8981
        {
            idle = 0,
            loading = 1,
            error = 2,
            expired = 3,
            finished = 4,
        }

        public status _status = status.idle;
        public DateTime start_loading;
        public DateTime end_loading;

        /// <summary>Seconds between the two loading times (never written, so 0).</summary>
        public double loadingTime() => (end_loading - start_loading).TotalSeconds;
    }
}
