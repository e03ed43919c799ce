using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Sdk;

namespace Copperline.Game.Promotion;

/// <summary>
/// One card of the promotion bar: an app's icon and title. It reports a view once per showing of the
/// bar and a click on every tap (to the reply's tracking addresses and as SDK events); a tap opens the
/// app's store page. An app without a view or click tracking address simply sends no such report.
/// </summary>
public sealed class AdItemController : Component
{
    public const float RotateSpeed = 720f;
    public const float AspectRatio = 1.26f;

    public RawImage? icon;
    public Label? title;
    public Button? itemButton;

    public PromotionPanelManager.ResultItem? _itemInfo;
    public bool _isShowing;
    public bool haveUploadedViewTrackEvent;
    public bool isSizeChanged;

    /// <summary>The turn about the vertical axis, in degrees (drawn as a squeeze of the card's width).</summary>
    public float FlipAngle { get; private set; }

    public string Title => title?.Text ?? "";
    public string? AdId => _itemInfo?.adId;

    protected override void OnCloned()
    {
        _isShowing = false;
        haveUploadedViewTrackEvent = false;
    }

    protected override void OnEnable()
    {
        if (_isShowing && !haveUploadedViewTrackEvent) UploadViewTrack();
    }

    public void Init(PromotionPanelManager.ResultItem item)
    {
        _itemInfo = item;
        var res = item.res![0];
        if (title != null) title.Text = res.label ?? "";
        itemButton?.OnClick(OnBtnItem);
        ImageFetch.Fetch(res.icon, "the icon of " + (item.adId ?? "an app"), (texture, _) =>
        {
            if (texture == null || IsDestroyed || Node.IsDestroyed) return;
            if (icon != null) icon.Texture = texture;
            PromotionPanelManager.Instance?.Place(this);
        });
    }

    public void UploadViewTrack()
    {
        if (haveUploadedViewTrackEvent) return;
        haveUploadedViewTrackEvent = true;
        if (_itemInfo == null) return;
        Track(_itemInfo.viewTrack, "view");
    }

    /// <summary>A tap: the store page, the click event and the click report, every time.</summary>
    public void OnBtnItem()
    {
        if (_itemInfo == null) return;
        PlayHarborAndroidUtil.OpenUrl(_itemInfo.clickUrl);
        QuillmarSDK.LogEvent(QuillmarSDK.CLICK_EVENT_ID, new Dictionary<string, object?>
        {
            ["name_s"] = PromotionPanelManager.EventName,
            ["package_s"] = _itemInfo.pkgname ?? "",
        });
        Track(_itemInfo.clickTrack, "click");
    }

    private void Track(List<string>? urls, string what)
    {
        if (urls == null || urls.Count == 0 || string.IsNullOrEmpty(urls[0]))
        {
            GameHost.Log.Info($"Promotion: the app {_itemInfo?.adId} has no {what} tracking address; no {what} report.");
            return;
        }
        if (!Utils.CheckFetch(urls[0], $"the {what} report")) return;
        GameHost.Current.Net.Get(urls[0]);
    }

    /// <summary>Once per card: keeps its height and makes it 1.26 times as tall as wide.</summary>
    public void ChangeSize()
    {
        if (isSizeChanged) return;
        var h = Node.SizeDelta.Y;
        Node.SizeDelta = new Vector2(h / AspectRatio, h);
        isSizeChanged = true;
    }

    public void Rotate(float degrees)
    {
        FlipAngle = degrees;
        var squeeze = MathF.Max(0.001f, MathF.Abs(MathF.Cos(degrees * MathF.PI / 180f)));
        Node.LocalScale = new Vector2(squeeze, 1f);
    }
}
