using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>
/// The interstitial gating table "Config/CloudData/Cloud" (the remote cloud-control file has the same shape).
/// Row k belongs to interstitial trigger 50001 + k.
/// </summary>
public sealed class CloudDatas : ICheckedRecord
{
    /// <summary>The longest pause a row may ask for: one day. More is a broken file, not a wish.</summary>
    public const float MaxPause = 86400f;

    /// <summary>Interstitials are allowed only from this highest gun level on.</summary>
    public int new_level;

    public List<CloudData>? clouds;

    /// <summary>
    /// Every row there and its pause usable. A short or missing list is allowed (its triggers get no
    /// interstitial); a null row is not, because the gate reads every row it indexes.
    /// </summary>
    public void Check(RecordCheck check) => check.Rows(nameof(clouds), clouds);

    /// <summary>One trigger's gate.</summary>
    public sealed class CloudData : ICheckedRecord
    {
        /// <summary>Row number; not read by the gate.</summary>
        public int id;

        /// <summary>0 switches the trigger off.</summary>
        public int trigger_on_off;

        /// <summary>Seconds that must pass after an interstitial of this trigger.</summary>
        public float timeInterval;

        public void Check(RecordCheck check) => check.Range(nameof(timeInterval), timeInterval, 0, MaxPause);
    }
}
