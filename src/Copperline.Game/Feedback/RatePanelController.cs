using Copperline.Engine.Nodes;

namespace Copperline.Game.Feedback;

/// <summary>The page of the rate panel that was current when it closed.</summary>
public enum RatePanelType
{
    RatePanel = 0,
    Suggestion = 1,
}

/// <summary>
/// The rate-us panel. For now only the opener stands, keeping the caller's handlers; the panel itself
/// (template, slides, store link, feedback page) comes with the feedback module.
/// </summary>
public sealed class RatePanelController : Component
{
    public static bool _isShowing;
    public static Action? _onLikeButtonClicked;
    public static Action? _onDislikeButtonClicked;
    public static Action<string>? _onSendButtonClicked;
    public static Action<RatePanelType>? _onPanelClose;

    public static void ShowPanel(Action? onLikeButtonClicked, Action? onDislikeButtonClicked, Action<string>? onSendButtonClicked,
        Action<RatePanelType>? onPanelClose)
    {
        // Nothing is on screen yet, so the showing flag stays down.
        if (_isShowing) return;
        _onLikeButtonClicked = onLikeButtonClicked;
        _onDislikeButtonClicked = onDislikeButtonClicked;
        _onSendButtonClicked = onSendButtonClicked;
        _onPanelClose = onPanelClose;
    }
}
