namespace Copperline.Game.Art;

/// <summary>Colours of the generic rounded buttons.</summary>
public enum ButtonColor { Green, Yellow, Blue, Red, Grey }

/// <summary>Icons of the main-screen entry buttons.</summary>
public enum EntryIcon { RangeTarget, LevelFlag, ShopCart, Equip, Settings, Gift, LuckyWheel, SpeedRocket, SpeedClock, Supply }
