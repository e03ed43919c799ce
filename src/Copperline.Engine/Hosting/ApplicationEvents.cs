namespace Copperline.Engine.Hosting;

/// <summary>Components that hear the application lose or regain focus and pause or resume.</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}

public interface IApplicationFocusHandler
{
    void OnApplicationFocus(bool focused);
}

/// <summary>Components that hear the application quit.</summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}

/// <summary>Components that arrange their children after the frame's updates and tweens.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
