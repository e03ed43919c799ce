namespace Copperline.Game.Promotion;

/// <summary>How the card places of the bar are laid out.</summary>
public enum LayoutType
{
    Horizontal = 0,
    Vertical = 1,
}

public sealed partial class PromotionPanelManager
{
    /// <summary>The promotion request, serialised with its members in this order.</summary>
    public sealed class UploadMessage
    {
        public string osType = "1";
        public string packageName = "";
        public string adpid = "";
        public string requestId = "";
        public int adnum = 10;
    }

    /// <summary>One promoted app of the reply.</summary>
    public sealed class ResultItem
    {
        public string? stype;
        public string? cData;
        public string? cName;
        public List<string>? clickTrack;
        public List<string>? viewTrack;
        public string? eTrack;
        public string? downloadUrl;
        public string? clickUrl;
        public string? pkgname;
        public string? adId;
        public int contentType;
        public List<Res>? res;
        public int expireTime;
        public string? bucketId;
        public string? deepLink;
        public object? cost;
        public object? type;
    }

    /// <summary>A creative of an app: its title, icon and texts.</summary>
    public sealed class Res
    {
        public int id;
        public string? label;
        public string? desc;
        public string? icon;
        public string? cta;
        public string? adchoice;
        public List<Item>? items;
    }

    public sealed class Item
    {
        public int type;
        public string? content;

        // The reply spells it so.
        public int itmeId;
    }
}
