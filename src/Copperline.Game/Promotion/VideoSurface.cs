using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.Video;

namespace Copperline.Game.Promotion;

/// <summary>
/// The video player of a promotion video object: a player made by the host, whose current frame is
/// drawn into <see cref="target"/> every frame. The picture stays hidden until the player has a frame,
/// so a run without pictures draws nothing where the clip would be.
/// </summary>
public sealed class VideoSurface : Component
{
    /// <summary>Where the frames are drawn.</summary>
    public RawImage? target;

    /// <summary>The clip starts over at its end.</summary>
    public bool isLooping = true;

    private IVideoPlayer? _player;

    /// <summary>Called when a preparation has completed.</summary>
    public event Action<VideoSurface>? prepareCompleted;

    public IVideoPlayer Player
    {
        get
        {
            if (_player == null || _player.IsDisposed)
            {
                _player = Host.CreateVideoPlayer();
                _player.IsLooping = isLooping;
                _player.Prepared += OnPrepared;
                _player.ErrorReceived += OnError;
            }
            return _player;
        }
    }

    public string? url
    {
        get => Player.Url;
        set => Player.Url = value;
    }

    public bool isPrepared => _player?.IsPrepared == true;
    public bool isPlaying => _player?.IsPlaying == true;

    public void Prepare() => Player.Prepare();
    public void Play() => Player.Play();
    public void Stop() => _player?.Stop();

    protected override void OnCloned()
    {
        _player = null;
        prepareCompleted = null;
    }

    private void OnPrepared(IVideoPlayer p) => prepareCompleted?.Invoke(this);

    private void OnError(IVideoPlayer p, string message) => GameHost.Log.Warn("Promotion: the clip does not play: " + message);

    protected override void Update()
    {
        if (target == null) return;
        var frame = _player?.Texture;
        if (target.Texture != frame) target.Texture = frame;
        var show = frame != null;
        if (target.Enabled != show) target.Enabled = show;
    }

    protected override void OnDestroy()
    {
        _player?.Dispose();
        _player = null;
    }
}
