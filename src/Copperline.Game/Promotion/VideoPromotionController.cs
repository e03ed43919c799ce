using Copperline.Engine.Nodes;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Sdk;

namespace Copperline.Game.Promotion;

/// <summary>
/// The promotion video embedded in the result panels. Three seconds after it wakes it reads "9p3Lag":
/// 0 or less switches it off (its object is destroyed); n skips the first n plays after that, and every
/// later play shows the next clip of the list in turn (A, B, C, A…), one clip prepared ahead after each
/// stop. A tap opens the clip's store link.
/// </summary>
public sealed class VideoPromotionController : Singleton<VideoPromotionController>
{
    public const string RemoteKey = "9p3Lag";
    public const float InitDelay = 3f;

    /// <summary>The object that shows the picture (hidden until a clip plays).</summary>
    public Node? VideoContent;

    /// <summary>An optional animation of the frame, switched off when the video stops.</summary>
    public Component? _animator;

    private VideoSurface? _player;
    private Button? _videoFrameButton;
    private bool _isPrepareCalled;
    private bool _stopVideoCalled;
    private bool _isInit;
    private string? _link;
    private string? _title;

    private static PromotionState State => PromotionState.Current;

    /// <summary>The play position in the clip list.</summary>
    public static int _currentCacheVideoIndex
    {
        get => State.CurrentCacheVideoIndex;
        set => State.CurrentCacheVideoIndex = value;
    }

    /// <summary>Plays still to skip (counts down with every play).</summary>
    public static int _leftIntervalTimes
    {
        get => State.LeftIntervalTimes;
        set => State.LeftIntervalTimes = value;
    }

    public bool IsInit => _isInit;
    public string? Title => _title;

    /// <summary>True while a clip plays and its picture is on show.</summary>
    public bool IsShowing => _isInit && VideoContent?.ActiveInHierarchy == true && _player?.isPlaying == true;

    /// <summary>The file of the clip on the player, if any.</summary>
    public string? PlayingFile => _player?.url;

    public VideoSurface? Player => _player;

    protected override void Awake()
    {
        if (!RegisterSingleton()) return;
        Timer.Register(InitDelay, Init);
    }

    private void Init()
    {
        if (IsDestroyed || Node.IsDestroyed) return;
        _leftIntervalTimes = QuillmarSDK.GetCloudAttributeValue(RemoteKey, 0);
        GameHost.Log.Info("_leftIntervalTimes =" + _leftIntervalTimes);
        if (_leftIntervalTimes <= 0)
        {
            Node.Destroy();
            return;
        }
        _isInit = true;
        VideoResourceManager.Init();
        _videoFrameButton = Node.GetComponent<Button>();
        _videoFrameButton?.OnClick(OnBtnVideo);
        if (_videoFrameButton != null) _videoFrameButton.Interactable = false;
        _player = Node.GetComponentInChildren<VideoSurface>(includeInactive: true);
        if (_player != null) _player.prepareCompleted += OnPrepareCompleted;
    }

    public void Play()
    {
        if (!_isInit) return;
        _leftIntervalTimes--;
        if (_leftIntervalTimes >= 0) return;
        try
        {
            VideoResourceManager.GetVideo();
            if (_videoFrameButton != null) _videoFrameButton.Interactable = true;
            _stopVideoCalled = false;
            if (_player == null) return;
            // A clip prepared ahead while the video was stopped has already reported its preparation:
            // it is started and shown here.
            if (_player.isPrepared) StartShowing();
            else if (!_isPrepareCalled) Prepare();
        }
        catch (Exception e)
        {
            GameHost.Log.Warn("Promotion: the embedded video could not play: " + e.Message);
        }
    }

    private void Prepare()
    {
        try
        {
            var map = VideoResourceManager.VideoDataMap;
            if (map.Count == 0 || _player == null) return;
            var key = map.KeyAt(Math.Abs(_currentCacheVideoIndex % map.Count));
            _currentCacheVideoIndex++;
            var clip = map[key];
            if (string.IsNullOrEmpty(clip.video_file_path)) return;
            var path = clip.video_file_path;
            var name = Path.GetFileName(path);
            var dot = name.IndexOf('.');
            var stem = dot < 0 ? name : name[..dot];
            if (VideoResourceManager.IsVideoFile(path) && Utils.CalculateMd5Hash(path) == stem)
            {
                _link = clip.pkg_url;
                _title = clip.text_title;
                _player.Stop();
                _player.url = path;
                _player.Prepare();
                _isPrepareCalled = true;
            }
            else
            {
                VideoResourceManager.FileLost(key);
            }
        }
        catch (Exception e)
        {
            GameHost.Log.Warn("Promotion: a clip could not be prepared: " + e.Message);
        }
    }

    private void OnPrepareCompleted(VideoSurface surface)
    {
        if (_stopVideoCalled) return;
        StartShowing();
    }

    private void StartShowing()
    {
        if (_player == null) return;
        _player.Play();
        VideoContent?.SetActive(true);
        _isPrepareCalled = false;
        ClickHelper.LogEmbeddedVideoShow();
    }

    public void StopPlay()
    {
        if (!_isInit) return;
        _stopVideoCalled = true;
        VideoContent?.SetActive(false);
        if (_animator != null) _animator.Enabled = false;
        var played = _player != null && _player.isPlaying;
        if (played) _player!.Stop();
        if (_videoFrameButton != null) _videoFrameButton.Interactable = false;
        // One clip is prepared ahead: a stop after a play that was skipped keeps the clip already
        // waiting, so the clips still come in list order.
        if (!played && (_isPrepareCalled || _player?.isPrepared == true)) return;
        _isPrepareCalled = false;
        Prepare();
    }

    /// <summary>A tap on the video: its store page.</summary>
    public void OnBtnVideo()
    {
        PlayHarborAndroidUtil.OpenUrl(_link);
        ClickHelper.LogEmbeddedVideoClick();
    }
}
