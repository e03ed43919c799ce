using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Promotion;

/// <summary>
/// The holder of the embedded promotion video that result panels show over their video placeholder.
/// Without a video object (the embedded video is switched off) every call does nothing.
/// </summary>
public sealed class PromotionPanel : Component
{
    /// <summary>The embedded video object, when the layout has one.</summary>
    public Node? video;

    public static PromotionPanel? Instance => GameHost.Single<PromotionPanel>();

    protected override void Awake()
    {
        GameHost.Register(this);
        StopAD();
    }

    public void ShowAD() => video?.SetActive(true);

    public void StopAD() => video?.SetActive(false);

    public void SetPosition(float x, float y, float z)
    {
        _ = z;
        if (video != null) video.Position = new Vector2(x, y);
    }

    public void SetScale(float x, float y, float z)
    {
        _ = z;
        if (video != null) video.LocalScale = new Vector2(x, y);
    }
}
