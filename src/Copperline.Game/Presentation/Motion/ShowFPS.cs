using System.Globalization;
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Sdk;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// The frame-rate meter: asks for 60 frames a second, measures the rate over windows of
/// <see cref="fpsMeasuringDelta"/> seconds of real time, shows the last one while
/// <see cref="showFPS"/> is set, and sends the average of all windows as "00002 FPS" when the app
/// quits (0 when no window completed). It counts the frames the host drew and the real time the
/// window measured for them, not the game's fixed steps: a window that draws 35 frames a second
/// while the game catches up in 1/60 s ticks shows 35.
/// </summary>
public sealed class ShowFPS : Component, IApplicationQuitHandler
{
    public bool showFPS = true;
    public float fpsMeasuringDelta = 2f;
    public float timePassed;
    public int m_FrameCount;
    public float m_FPS;
    public float allFrame;
    public int allFrameCount;

    private Label? _label;
    private float _shown = float.NaN;
    private long _drawnFrames;
    private double _drawnSeconds;

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        timePassed = 0f;
        _drawnFrames = Host.DrawnFrames;
        _drawnSeconds = Host.DrawnSeconds;
    }

    protected override void OnCloned() => _label = null;

    protected override void Update()
    {
        // The frames drawn since the last update and the real time they took (several ticks may
        // share one drawn frame when the window catches up, or none when it redraws).
        var frames = Host.DrawnFrames - _drawnFrames;
        var seconds = Host.DrawnSeconds - _drawnSeconds;
        _drawnFrames = Host.DrawnFrames;
        _drawnSeconds = Host.DrawnSeconds;
        m_FrameCount += (int)frames;
        timePassed += (float)seconds;
        if (timePassed > fpsMeasuringDelta)
        {
            m_FPS = m_FrameCount / timePassed;
            allFrame += m_FPS;
            allFrameCount++;
            m_FrameCount = 0;
            timePassed = 0f;
        }
        ShowLabel();
    }

    /// <summary>The average of the completed windows, truncated; 0 when none completed.</summary>
    public long Average()
    {
        if (allFrameCount <= 0) return 0;
        var avg = allFrame / allFrameCount;
        return float.IsFinite(avg) ? (long)avg : 0;
    }

    public void OnApplicationQuit() => QuillmarMgr.ClickRecordInt(QuillmarMgr._00002, Average());

    // The meter: a label at the top, 40 units right of the middle, 200 x 200, orange, no background.
    private void ShowLabel()
    {
        if (!showFPS)
        {
            if (_label != null && _label.Node.ActiveSelf) _label.Node.SetActive(false);
            return;
        }
        if (_label == null)
        {
            var node = new Node("FPS") { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(40f, 0f), SizeDelta = new Vector2(200f, 200f) };
            Node.AddChild(node);
            _label = node.AddComponent<Label>();
            _label.FontName = "Fonts/Body";
            _label.FontSize = 60;
            _label.Color = new Color(1f, 0.7f, 0f);
            _label.Alignment = TextAnchor.UpperLeft;
            _label.RaycastTarget = false;
            Localization.Captions.Value(_label, "");
        }
        if (!_label.Node.ActiveSelf) _label.Node.SetActive(true);
        // New text only when the figure changes (every window), so the frame allocates nothing.
        if (_shown.Equals(m_FPS)) return;
        _shown = m_FPS;
        _label.Text = "FPS: " + m_FPS.ToString(CultureInfo.InvariantCulture);
    }
}
