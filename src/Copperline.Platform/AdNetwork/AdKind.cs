namespace Copperline.Platform.AdNetwork;

/// <summary>The two kinds of full-screen ad the network shows.</summary>
public enum AdKind { Rewarded, Interstitial }
