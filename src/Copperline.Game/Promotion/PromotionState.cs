namespace Copperline.Game.Promotion;

/// <summary>
/// What the cross-promotion module keeps for one run of the game (one host): the timer manager, the
/// downloader, the image loader, the clip list, the embedded video's play position and counters, and
/// the card lists of the icon bar. Every "static" of the module lives here, in the run's state on the
/// host, so two runs never share it.
/// </summary>
internal sealed class PromotionState
{
    public static PromotionState Current => GameHost.PerRun<PromotionState>();

    // Timer
    public Timer.TimerManager? TimerManager;

    // DownLoad and AsyncImageDownload
    public DownLoad? DownLoad;
    public AsyncImageDownload? ImageDownload;

    // VideoResourceManager
    public readonly VideoResourceManager.VideoMap VideoDataMap = new();
    public string? LastSqCardInfoString;
    public string? VideoPath;
    public bool VideoInit;

    // Singleton<T>: the live instance of each kind
    public readonly Dictionary<Type, Engine.Nodes.Component> Singletons = new();

    // VideoPromotionController
    public int CurrentCacheVideoIndex;
    public int LeftIntervalTimes;

    // PromotionPanelManager
    public PromotionPanelManager? BarManager;
    public readonly List<AdItemController> ShowingItems = new();
    public readonly List<AdItemController> CacheItems = new();
}
