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
    /// <summary>The opener's state in one run of the game.</summary>
    private sealed class PerRun
    {
        public bool isShowing;
        public Action? onLikeButtonClicked;
        public Action? onDislikeButtonClicked;
        public Action<string>? onSendButtonClicked;
        public Action<RatePanelType>? onPanelClose;
    }

    private static PerRun Run => GameHost.PerRun<PerRun>();

    public static bool _isShowing
    {
        get => Run.isShowing;
        set => Run.isShowing = value;
    }

    public static Action? _onLikeButtonClicked
    {
        get => Run.onLikeButtonClicked;
        set => Run.onLikeButtonClicked = value;
    }

    public static Action? _onDislikeButtonClicked
    {
        get => Run.onDislikeButtonClicked;
        set => Run.onDislikeButtonClicked = value;
    }

    public static Action<string>? _onSendButtonClicked
    {
        get => Run.onSendButtonClicked;
        set => Run.onSendButtonClicked = value;
    }

    public static Action<RatePanelType>? _onPanelClose
    {
        get => Run.onPanelClose;
        set => Run.onPanelClose = value;
    }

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
