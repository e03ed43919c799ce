using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Promotion;

/// <summary>
/// The holder of the embedded promotion video that the result panels call. A panel shows the video
/// over its placeholder and stops it on every way out:
/// <code>
/// var promo = PromotionPanel.Instance;
/// promo?.ShowAD();
/// promo?.SetPosition(placeholder.Position.X, placeholder.Position.Y, 0);
/// promo?.SetScale(placeholder.LocalScale.X, placeholder.LocalScale.Y, 1);
/// …
/// PromotionPanel.Instance?.StopAD();
/// </code>
/// The video takes the placeholder's world position and local scale and is drawn above the screens.
/// Without a video object (the embedded video is switched off) every call does nothing. The icon bar
/// is bound to a panel with <see cref="AdBarEvents"/>.
/// </summary>
public sealed class PromotionPanel : Component
{
    /// <summary>The embedded video, when the layout has one.</summary>
    public VideoPromotionController? video;

    public static PromotionPanel? Instance => GameHost.Single<PromotionPanel>();

    private VideoPromotionController? Live => video != null && !video.IsDestroyed && !video.Node.IsDestroyed ? video : null;

    protected override void Awake()
    {
        GameHost.Register(this);
        StopAD();
    }

    public void ShowAD()
    {
        var v = Live;
        if (v == null) return;
        v.Node.SetActive(true);
        v.Play();
    }

    public void StopAD()
    {
        var v = Live;
        if (v == null) return;
        v.StopPlay();
        v.Node.SetActive(false);
    }

    public void SetPosition(float x, float y, float z)
    {
        _ = z;
        var v = Live;
        if (v != null) v.Node.Position = new Vector2(x, y);
    }

    public void SetScale(float x, float y, float z)
    {
        _ = z;
        var v = Live;
        if (v != null) v.Node.LocalScale = new Vector2(x, y);
    }
}
