namespace Copperline.Game.Sdk;

/// <summary>The maker SDK's facade.</summary>
public static class QuillmarSDK
{
    public static void LogClick(string name) => QuillmarMgr.SentRecords.Add((name, 0));
    public static bool CurrentIsIOS14NotDetermined() => false;
    public static void OnRewardRequest(string trigger, bool ready) { _ = trigger; _ = ready; }
}
