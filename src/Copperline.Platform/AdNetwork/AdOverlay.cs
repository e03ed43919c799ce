using System.Globalization;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;
using Copperline.Engine.UI;

namespace Copperline.Platform.AdNetwork;

/// <summary>
/// A full-screen ad on top of every screen: a modal layer that takes all input, a short animated
/// "video" promoting a made-up game with its countdown, then the close button. The visit button raises
/// the ad's click event. Closing a rewarded video before its end earns nothing.
/// Scripts press <c>AdOverlay.OnBtnClose</c> and <c>AdOverlay.OnBtnVisit</c>.
/// </summary>
public sealed class AdOverlay : Component
{
    internal AdNetworkSimulator? Network;
    public AdKind Kind;
    public AdCreative Creative = AdCreative.All[0];
    public int ShowNumber;

    /// <summary>Length of the video in seconds (0: it ends at once).</summary>
    public float Duration;

    public float Elapsed;
    public bool Finished;
    public bool Closed;

    // Parts of the layout the behaviour animates.
    public Label? Countdown;
    public Label? Status;
    public Image? Progress;
    public Node? Hero;
    public Node? Visit;
    public CanvasGroup? CloseGroup;
    public Node? CloseButton;
    public Node[] Particles = [];
    public float[] ParticleSeeds = [];

    private bool _opened;
    private int _shownSeconds = -1;

    /// <summary>Seconds of video left.</summary>
    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);

    protected override void Update()
    {
        KeepOnTop();
        if (!_opened)
        {
            _opened = true;
            StartMotion();
            Network?.OnOverlayOpened(this);
            if (Closed) return;
        }
        if (!Finished)
        {
            Elapsed += Time.UnscaledDeltaTime;
            if (Elapsed >= Duration) Finish();
        }
        Animate();
        ShowCountdown();
    }

    /// <summary>The close button: ends the ad (before the end of a rewarded video: without reward).</summary>
    public void OnBtnClose()
    {
        if (Closed) return;
        Closed = true;
        Network?.OnOverlayClosed(this);
        Node.Destroy();
    }

    /// <summary>The visit button: the ad was clicked.</summary>
    public void OnBtnVisit()
    {
        if (Closed) return;
        Visit?.KillTweens();
        Visit?.PunchScale(new Vector2(0.12f, 0.12f), 0.3f);
        Network?.OnOverlayVisit(this);
    }

    protected override void OnDestroy()
    {
        // Taken away by a scene change: the ad is over for the network too.
        if (Closed) return;
        Closed = true;
        Network?.OnOverlayClosed(this);
    }

    private void Finish()
    {
        Finished = true;
        Elapsed = Duration;
        if (Status != null)
            Status.Text = Kind == AdKind.Rewarded ? "Reward earned!" : "Thanks for watching!";
        if (CloseGroup != null) CloseGroup.Alpha = 1f;
        CloseButton?.PunchScale(new Vector2(0.25f, 0.25f), 0.4f);
        Network?.OnVideoFinished(this);
    }

    private void KeepOnTop()
    {
        var roots = Node.Scene?.Roots;
        if (Node.Parent == null && roots != null && roots.Count > 0 && roots[^1] != Node) Node.SetAsLastSibling();
    }

    private void StartMotion()
    {
        if (Visit != null)
            Visit.ScaleTo(1.06f, 0.45f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Moves the particles and the hero; allocation-free.</summary>
    private void Animate()
    {
        var t = (float)Time.UnscaledTime;
        for (var i = 0; i < Particles.Length; i++)
        {
            var seed = ParticleSeeds[i];
            var x = -400f + 800f * Frac(seed * 7.31f) + 30f * MathF.Sin(t * (1.3f + seed) + seed * 10f);
            float y;
            switch (Creative.Motion)
            {
                case AdMotion.Rise:
                    y = -420f + 880f * Frac(seed * 3.7f + t * (0.08f + 0.06f * seed));
                    break;
                case AdMotion.Fall:
                    y = 460f - 880f * Frac(seed * 3.7f + t * (0.1f + 0.05f * seed));
                    break;
                default:
                    y = -380f + 600f * MathF.Abs(MathF.Sin(t * (1.6f + seed) + seed * 5f)) * (0.4f + 0.6f * Frac(seed * 5.3f));
                    break;
            }
            Particles[i].AnchoredPosition = new Vector2(x, y);
            Particles[i].Rotation = t * 40f * (seed - 0.5f);
        }
        if (Hero != null)
        {
            var bob = Creative.Motion == AdMotion.Bounce ? MathF.Abs(MathF.Sin(t * 3f)) * 90f : MathF.Sin(t * 2f) * 30f;
            Hero.AnchoredPosition = new Vector2(MathF.Sin(t * 0.9f) * 60f, -40f + bob);
            Hero.Rotation = MathF.Sin(t * 2.4f) * 8f;
            var squash = Creative.Motion == AdMotion.Bounce ? 1f + 0.08f * MathF.Cos(t * 6f) : 1f;
            Hero.LocalScale = new Vector2(2f - squash, squash);
        }
        if (Progress != null) Progress.FillAmount = Duration <= 0 ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
    }

    private void ShowCountdown()
    {
        if (Countdown == null) return;
        var left = (int)MathF.Ceiling(SecondsLeft);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        Countdown.Text = Finished
            ? (Kind == AdKind.Rewarded ? "Reward granted" : "You may close")
            : (Kind == AdKind.Rewarded ? "Reward in " : "Ad ends in ") + left.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>What the ad shows, as the ad-information class reports it.</summary>
    public string Describe() =>
        $"Copperline ad simulator: {(Kind == AdKind.Rewarded ? "rewarded video" : "interstitial")} for {Creative.Title} by {Creative.Studio} (show {ShowNumber})";

    internal static Color Hex(string hex) => Color.Hex(hex);
}
