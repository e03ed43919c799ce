using Copperline.Engine.Nodes;

namespace Copperline.Game.Sdk;

/// <summary>The click-record and ad facade every screen calls.</summary>
public sealed class QuillmarMgr : Component
{
    /// <summary>Records sent since the automation last asked (name, value).</summary>
    public static readonly List<(string Name, long Value)> SentRecords = new();

    public static void Click(string name) => SentRecords.Add((name, 0));
    public static void ClickRecordInt(string name, long value01) => SentRecords.Add((name, value01));
    public static bool IsRewardAdReady() => false;
    public static void ShowPraise() { }

    /// <summary>Asks for a rewarded video; with none ready nothing is shown and no result comes.</summary>
    public static void PlayAd(Action<bool>? isSucceed, Action? ClickAD, string trigger) { _ = isSucceed; _ = ClickAD; _ = trigger; }
    public static void ClickRangeCountByFirstDay() { }
}
