using System.Globalization;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Sdk;

namespace Copperline.Game.Promotion;

/// <summary>
/// The full-screen promotion video, opened with the main scene. Three seconds after it wakes it reads
/// "dVrBUg": 0 switches it off; n lets the first n - 1 openings pass without a clip (the count is stored
/// in "left_times_to_show_interstitial_video"), and every later one plays a clip chosen at random, with
/// the app's icon, name and stars, for 5 s. The store button opens the app's store page; both buttons
/// close it. Only a file of the video folder is ever played.
/// </summary>
public sealed class InterstitialVideoController : Component
{
    public const string RemoteKey = "dVrBUg";
    public const string LeftTimesKey = "left_times_to_show_interstitial_video";
    public const float CloseDuration = 5f;
    public const float InitDelay = 3f;

    public VideoSurface? interstitialVideoPlayer;
    public RawImage? IconRoundImage;
    public Label? NameText;
    public StarItem? StarItem;

    /// <summary>The full-screen canvas, off until a clip plays.</summary>
    public Node? VideoCanvas;

    private string _storeUrl = "";
    private float _currentTime;
    private bool _isStartTime;
    private int _left;

    public string StoreUrl => _storeUrl;
    public bool IsPlaying => _isStartTime;
    public float CurrentTime => _currentTime;
    public string? Title => NameText?.Text;

    protected override void Awake() => Timer.Register(InitDelay, Init);

    private static bool IsEnabled()
    {
        var n = QuillmarSDK.GetCloudAttributeValue(RemoteKey, 0);
        var prefs = GameHost.Prefs;
        if (n > 0 && !prefs.HasKey(LeftTimesKey)) prefs.SetInt(LeftTimesKey, n);
        return n > 0;
    }

    private void Init()
    {
        if (IsDestroyed || Node.IsDestroyed) return;
        if (!IsEnabled())
        {
            GameHost.Log.Info("------- insert video not enable");
            Close();
            return;
        }
        _left = GameHost.Prefs.GetInt(LeftTimesKey, 0);
        if (_left > 1)
        {
            GameHost.Prefs.SetInt(LeftTimesKey, _left - 1);
            return;
        }
        VideoResourceManager.Init();
        var map = VideoResourceManager.VideoDataMap;
        if (map.Count == 0) return;
        var clip = map[map.KeyAt(GameHost.Random.Range(0, map.Count))];
        _storeUrl = clip.pkg_url ?? "";
        if (IconRoundImage != null && !string.IsNullOrEmpty(clip.icon_url)) AsyncImageDownload.Instance.SetAsyncImage(clip.icon_url, IconRoundImage);
        if (NameText != null) NameText.Text = clip.text_title ?? "";
        var stars = float.TryParse(clip.describe_string, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;
        StarItem?.SetStarCount(stars);
        if (string.IsNullOrWhiteSpace(clip.video_file_path) || interstitialVideoPlayer == null)
        {
            Close();
            return;
        }
        if (!VideoResourceManager.IsVideoFile(clip.video_file_path))
        {
            GameHost.Log.Warn($"Promotion: \"{clip.video_file_path}\" is not a clip of the video folder; it is not played.");
            Close();
            return;
        }
        interstitialVideoPlayer.prepareCompleted += OnPrepared;
        interstitialVideoPlayer.url = clip.video_file_path;
        interstitialVideoPlayer.Prepare();
    }

    private void OnPrepared(VideoSurface surface)
    {
        if (IsDestroyed) return;
        GameHost.Prefs.SetInt(LeftTimesKey, _left - 1);
        ClickHelper.LogInterstitialVideoShow();
        surface.Play();
        _isStartTime = true;
        VideoCanvas?.SetActive(true);
    }

    protected override void Update()
    {
        if (!_isStartTime) return;
        if (_currentTime > CloseDuration) Close();
        else _currentTime += Time.DeltaTime;
    }

    public void OpenPlayStore(bool openStore)
    {
        if (openStore && !string.IsNullOrEmpty(_storeUrl))
        {
            ClickHelper.LogInterstitialVideoClick();
            PlayHarborAndroidUtil.OpenUrl(_storeUrl);
        }
        Close();
    }

    /// <summary>The store button.</summary>
    public void OnBtnStore() => OpenPlayStore(true);

    /// <summary>The close button.</summary>
    public void OnBtnClose() => OpenPlayStore(false);

    private void Close()
    {
        _currentTime = 0;
        _isStartTime = false;
        Node.Destroy();
    }
}
