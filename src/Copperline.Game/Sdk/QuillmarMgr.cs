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

    public static void ClickRecordInt(string name, int value01, int value02) { _ = value02; SentRecords.Add((name, value01)); }
    public static void PlayAd(Action<bool> isSucceed, Action ClickAD, string trigger) { _ = isSucceed; _ = ClickAD; QuillmarSDK.OnRewardRequest(trigger, IsRewardAdReady()); }
    public static void PlayIntersitialAdByIndex(int index, bool isPlayAd, string trigger) { _ = index; _ = isPlayAd; _ = trigger; }
}
