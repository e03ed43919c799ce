using Copperline.Engine.Json;
using Copperline.Game.Ads;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;

namespace Copperline.Game.Sdk;

public sealed partial class QuillmarMgr
{
    /// <summary>Pause required before the next interstitial, in seconds.</summary>
    public static float timeInterval
    {
        get => Run.timeInterval;
        set => Run.timeInterval = value;
    }

    /// <summary>Whole seconds counted since the last interstitial closed; stops at <see cref="timeInterval"/>.</summary>
    public static int CloudCountDown
    {
        get => Run.CloudCountDown;
        set => Run.CloudCountDown = value;
    }

    /// <summary>
    /// Loads the shipped gating table, asks the ads manager for the remote one (handed over once, 30 s
    /// after the manager started) and starts the countdown at the table's largest pause.
    /// </summary>
    public static void LoadCloudData()
    {
        var g = Global.Instance;
        g.LoadCloudData();
        AD.Instance.onCloudControlUpdated += OnCloudControlUpdated;
        var rows = g.cloudDatas?.clouds;
        if (rows == null || rows.Count == 0) return;
        var largest = 0f;
        foreach (var row in rows)
            if (row.timeInterval > largest) largest = row.timeInterval;
        timeInterval = largest;
        CloudCountDown = (int)largest;
    }

    /// <summary>
    /// The remote cloud-control file replaces the whole table when there is one and every row of it
    /// holds: the file comes from a server, so a file that does not map, has a null row or a pause the
    /// gate cannot count is refused whole with a log line, and the table in use stays.
    /// </summary>
    internal static void OnCloudControlUpdated(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            GameHost.Log.Info("获取云控规则失败");
            return;
        }
        GameHost.Log.Info("获取云控规则成功");
        if (!CheckedJson.TryRead<CloudDatas>(text, out var table, out var problem))
        {
            GameHost.Log.Warn($"the cloud-control file {AD.CloudControlFile} is refused ({problem}); the gating table in use stays");
            return;
        }
        table.clouds ??= new();
        Global.Instance.cloudDatas = table;
    }

    public static void ResetCloudTime() => CloudCountDown = 0;

    /// <summary>The per-frame tick: one counted second per full second of game time, at most one a frame.</summary>
    public void UpdateCloudCount()
    {
        cloudTimer += Time.DeltaTime;
        if (cloudTimer < 1f) return;
        cloudTimer = 0f;
        if (timeInterval > CloudCountDown) CloudCountDown++;
    }

    /// <summary>The gated interstitial request of a trigger (index = code minus 50001).</summary>
    public static void PlayIntersitialAdByIndex(int index, bool isPlayAd, string trigger)
    {
        var g = Global.Instance;
        g.LoadCloudData();
        var table = g.cloudDatas;
        if (table == null || g.UnlockLevel < table.new_level) return;
        var rows = table.clouds;
        if (rows == null || index < 0 || index >= rows.Count) return;
        if (rows[index].trigger_on_off == 0) return;
        GameHost.Log.Info("Start Intersitial Ad = " + index);
        if (timeInterval > CloudCountDown) return;
        GameHost.Log.Info("Can Intersitial Ad = " + (isPlayAd ? "True" : "False"));
        GameHost.Log.Info("Play Intersitial Ad = " + index);
        UpdateIntersitialAd(trigger);
        PlayIntersitialAd(closed =>
        {
            if (!closed) return;
            var now = Global.Instance.cloudDatas?.clouds;
            if (now == null || index >= now.Count) return;
            timeInterval = now[index].timeInterval;
            ResetCloudTime();
        }, trigger);
    }
}
