namespace Copperline.Game.Core.Config;

/// <summary>
/// The interstitial gating table "Config/CloudData/Cloud" (the remote cloud-control file has the same shape).
/// Row k belongs to interstitial trigger 50001 + k.
/// </summary>
public sealed class CloudDatas
{
    /// <summary>Interstitials are allowed only from this highest gun level on.</summary>
    public int new_level;

    public List<CloudData>? clouds;

    /// <summary>One trigger's gate.</summary>
    public sealed class CloudData
    {
        /// <summary>Row number; not read by the gate.</summary>
        public int id;

        /// <summary>0 switches the trigger off.</summary>
        public int trigger_on_off;

        /// <summary>Seconds that must pass after an interstitial of this trigger.</summary>
        public float timeInterval;
    }
}
