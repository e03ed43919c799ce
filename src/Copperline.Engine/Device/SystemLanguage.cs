namespace Copperline.Engine.Device;

/// <summary>
/// The device's language as the game sees it. <see cref="Chinese"/> is never reported by
/// <see cref="DeviceInfo"/> (Chinese devices report the simplified or traditional script); it exists for
/// code that treats both scripts alike.
/// </summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    German,
    Spanish,
    French,
    Italian,
    Portuguese,
    Russian,
    Arabic,
    Japanese,
    Korean,
    Dutch,
    Polish,
    Turkish,
    Thai,
    Vietnamese,
    Indonesian,
    Swedish,
    Norwegian,
    Danish,
    Finnish,
    Greek,
    Hebrew,
    Czech,
    Hungarian,
    Romanian,
    Ukrainian,
    Hindi,
}
