namespace Copperline.Game.Panels;

/// <summary>
/// What a reward panel says and where it leads: its opening record, the trigger of its rewarded video,
/// the interstitial it asks for when it is left by its back button (index and trigger; none with index
/// -1), its back record, and whether its handlers ignore a press while two fingers touch the screen.
/// </summary>
public sealed record RewardOffer(
    string RewardTrigger,
    string? OpenRecord = null,
    int InterstitialIndex = -1,
    string? InterstitialTrigger = null,
    string? BackRecord = null,
    bool GuardMultiTouch = false);
