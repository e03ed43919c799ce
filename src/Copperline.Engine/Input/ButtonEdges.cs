namespace Copperline.Engine.Input;

/// <summary>
/// Turns what a window library reports about a mouse button each poll — was it pressed since the last
/// events, was it released, is it down now — into the held state a frame hands on. A press and its
/// release that both fall between two polls (a fast click, a touchpad tap) would read "up" at the poll
/// and be lost; here the press is reported held for that poll and let go at the next, so every click
/// reaches the game as a press and a release.
/// </summary>
public sealed class ButtonEdges
{
    private bool _tapHeld;

    /// <summary>The button is reported held at this poll.</summary>
    public bool Held { get; private set; }

    /// <summary>The held state for this poll; pressed is the press edge seen since the window's last events.</summary>
    public bool Poll(bool pressed, bool down)
    {
        if (down)
        {
            _tapHeld = false;
            return Held = true;
        }
        // Up now: a press seen with the button already up was a whole click within the frame. Hold it for
        // one poll; the next poll lets it go (also when the window reports the same edges again to a
        // second poll of the same frame).
        if (pressed && !_tapHeld && !Held)
        {
            _tapHeld = true;
            return Held = true;
        }
        if (!pressed) _tapHeld = false;
        return Held = false;
    }
}
