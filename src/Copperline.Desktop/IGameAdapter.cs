using System.Numerics;
using System.Text.Json;
using Copperline.Engine.Hosting;

namespace Copperline.Desktop;

/// <summary>
/// What the desktop program needs from a game: how to install it into a host, and what the script's
/// <c>state</c> and targets read from it. A fresh adapter is made for every host (a restart makes a new one).
/// </summary>
public interface IGameAdapter
{
    /// <summary>Registers the game's scenes in the host and starts the first one.</summary>
    void Install(Host host);

    /// <summary>The start scene has played out and the main scene is running: scripts may begin.</summary>
    bool IsInMainScene { get; }

    /// <summary>Names of the active screens and panels, top-most last.</summary>
    void CollectScreens(List<string> into);

    /// <summary>The money balance as decimal text.</summary>
    string Money { get; }

    /// <summary>The diamond balance as decimal text.</summary>
    string Diamond { get; }

    /// <summary>Moves what happened since the last call (toasts shown, records sent, sounds started) into the log.</summary>
    void DrainEvents(StateEvents into);

    /// <summary>The game's own <c>state</c> fields, written into the open JSON object.</summary>
    void WriteState(Utf8JsonWriter w);

    /// <summary>A named drag target ("slot:3", "main", "bin") as a world point (reference units, y up).</summary>
    bool TryResolveTarget(string name, out Vector2 worldPoint);

    /// <summary>Sets how the ad simulator behaves (the script's <c>ads MODE</c>); false with a reason when unknown.</summary>
    bool TrySetAdsMode(string mode, out string error);
}
