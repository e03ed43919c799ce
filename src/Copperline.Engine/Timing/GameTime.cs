namespace Copperline.Engine.Timing;

/// <summary>
/// The game clock of a host. Scaled time follows <see cref="TimeScale"/>; unscaled time is the
/// frame time as it was given to the host.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game logic ever sees, in seconds.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>The frame period the game is written for.</summary>
    public const float FrameDuration = 1f / 60f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Target frame rate the window aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        if (dt > MaxDeltaTime) dt = MaxDeltaTime;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
