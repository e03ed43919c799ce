namespace Copperline.Engine.Video;

/// <summary>Makes the host's video players and steps them every frame; disposed players are dropped.</summary>
public sealed class VideoSystem
{
    private readonly Func<IVideoPlayer> _factory;
    private readonly List<IVideoPlayer> _players = new();

    public VideoSystem(Func<IVideoPlayer> factory) => _factory = factory;

    public IReadOnlyList<IVideoPlayer> Players => _players;

    public IVideoPlayer Create()
    {
        var p = _factory() ?? throw new InvalidOperationException("The video factory made no player.");
        _players.Add(p);
        return p;
    }

    internal void Step(double unscaledDeltaTime)
    {
        for (var i = _players.Count - 1; i >= 0; i--)
            if (_players[i].IsDisposed) _players.RemoveAt(i);
        // Index loop: a handler may create a player while we step.
        for (var i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (!p.IsDisposed) p.Step(unscaledDeltaTime);
        }
    }
}
