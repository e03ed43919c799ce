/*
 * Runs the icon bar from the request to the rotating cards. A timer set in Start calls Init, which
 * may start C_RequestAd; that clones a card for each usable app, and a card enters the bar or the
 * waiting list through Place. Both lists live in the shared PromotionState, and a card's parent
 * node has to change along with its list. ShowAdBar starts the timed loop, in which Refresh takes
 * the places in turn through FlipOut and FlipIn, and HindAdBar stops all of it, a pending request
 * included.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Copperline.Engine.Json;
using Copperline.Engine.Net;
using Copperline.Engine.Nodes;
using Copperline.Game.Sdk;

namespace Copperline.Game.Promotion;

/// <summary>
/// The promotion icon bar: cards of the maker's other apps, each with its title and icon, opening the
/// app's store page when tapped. Three seconds after it starts it reads "qatEyV1" (how many showings
/// with cards pass before the bar appears; 0 never) and "waYg8KD" (the placement id), asks the
/// promotion server once for up to ten apps and makes one card per app. While the bar is shown the
/// cards flip every 5 s so further apps rotate through the places. A malformed reply (not JSON, wrong
/// types, missing members, a code other than 0) gives no cards and a log line.
/// </summary>
public sealed partial class PromotionPanelManager : Component
{
    public const string SetupFault = "PromotionPanel只能有一实例";
    public const string CountKey = "qatEyV1";
    public const string PlacementKey = "waYg8KD";
    public const string DefaultPlacement = "75013417";
    public const string RequestPath = "orbis/api/kestrel/getAd";
    public const string EventName = "quillmar_game_over_recommend";
    public const string ServiceName = "promotion";
    public const float RefreshTime = 5f;
    public const float CloudInitDelay = 3f;
    public const int AppCount = 10;

    public Node? IconParentBarTransform;
    public Node? AdBar;
    public Node? AdItemTemplate;
    public int ItemCount = 4;
    public LayoutType layoutType = LayoutType.Horizontal;

    /// <summary>Where cards wait while they are not in a place (hidden).</summary>
    public Node? CardPool;

    private string _adpid = DefaultPlacement;
    /// <summary>
    /// Showings left before the bar appears. It goes on falling below zero, so once the bar has
    /// appeared later showings bring it up at once.
    /// </summary>
    private int _leftTimesToShowAdBar;
    private float _leftTimeToRefresh;
    /// <summary>
    /// Kept so that a new showing can stop the loop of the one before.
    /// </summary>
    private Engine.Routines.RoutineHandle _flipRoutine;
    private HttpRequest? _request;

    private static PromotionState State => PromotionState.Current;

    /// <summary>The cards in the places, place 0 first.</summary>
    public static List<AdItemController> ShowingItems => State.ShowingItems;

    /// <summary>The cards waiting to rotate in.</summary>
    public static List<AdItemController> CacheItems => State.CacheItems;

    /// <summary>
    /// Null without an attached host or once the manager is destroyed, so callers need no check of
    /// their own for a dead one.
    /// </summary>
    public static PromotionPanelManager? Instance
    {
        get
        {
            if (!GameHost.IsAttached) return null;
            var m = State.BarManager;
            return m != null && !m.IsDestroyed ? m : null;
        }
    }

    public int LeftTimesToShowAdBar => _leftTimesToShowAdBar;
    public bool IsBarShown => AdBar?.ActiveSelf == true;

    /// <summary>The request was made (whether or not it was answered).</summary>
    public bool Requested { get; private set; }

    protected override void Awake()
    {
        var s = State;
        // A destroyed manager may be replaced; a second live one removes its node and throws,
        // leaving the first in charge.
        if (s.BarManager != null && !s.BarManager.IsDestroyed && s.BarManager != this)
        {
            Node.Destroy();
            throw new InvalidOperationException(SetupFault);
        }
        s.BarManager = this;
    }

    protected override void Start() => Timer.Register(CloudInitDelay, Init);

    protected override void OnDestroy()
    {
        if (!GameHost.IsAttached) return;
        var s = State;
        // A rejected second manager ends here, so it cannot clear the lists of the one in use.
        if (s.BarManager != this) return;
        s.BarManager = null;
        // The lists outlive this component, so they are emptied lest the next manager find this
        // one's cards in its places.
        s.ShowingItems.Clear();
        s.CacheItems.Clear();
    }

    private void Init()
    {
        // The timer can fire after the bar is gone, since nothing cancels it.
        if (IsDestroyed || Node.IsDestroyed) return;
        _leftTimesToShowAdBar = QuillmarSDK.GetCloudAttributeValue(CountKey, 1);
        // Never is held as the largest int, which the limit below catches. A count of 1 shows the
        // bar at the first showing, 3 at the third.
        if (_leftTimesToShowAdBar == 0) _leftTimesToShowAdBar = int.MaxValue;
        var placement = QuillmarSDK.GetCloudAttributeValue(PlacementKey, DefaultPlacement);
        _adpid = string.IsNullOrEmpty(placement) ? DefaultPlacement : placement;
        _leftTimeToRefresh = RefreshTime;
        // A count this high is taken as never, so no request is made for cards that would not be
        // seen.
        if (_leftTimesToShowAdBar > 99999) return;
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(C_RequestAd());
    }

    // ---- the request ----------------------------------------------------------------------------

    private IEnumerator C_RequestAd()
    {
        var host = GameHost.Current;
        var server = host.ServiceAddress(ServiceName);
        if (server == null)
        {
            host.Log.Info("Promotion: no promotion server in this run; the icon bar stays empty.");
            yield break;
        }
        var url = server.TrimEnd('/') + "/" + RequestPath;
        // Leaving here or above keeps Requested false, as nothing was sent.
        if (!Utils.CheckFetch(url, "the promotion request")) yield break;
        var body = JsonMapper.ToJson(new UploadMessage
        {
            packageName = host.Device.AppId,
            adpid = _adpid,
            requestId = NewRequestId(),
            adnum = AppCount,
        });
        Requested = true;
        // Held in a field so that HindAdBar can abort it while this routine waits.
        _request = host.Net.PostJson(url, body);
        while (!_request.IsDone) yield return null;
        // A failed request passes on null, so ReadReply logs a second line and gives no list.
        var reply = _request.Succeeded ? _request.Text : null;
        if (!_request.Succeeded) host.Log.Warn($"Promotion: the promotion request failed: {_request.Error}");
        _request = null;
        var list = ReadReply(reply, _adpid);
        if (list == null) yield break;
        foreach (var item in list)
        {
            // Only this app is skipped; the others still get their cards.
            if (item.res == null || item.res.Count == 0 || item.res[0] == null)
            {
                host.Log.Warn($"Promotion: the app {item.adId} has no creative; it gets no card.");
                continue;
            }
            if (AdItemTemplate == null) yield break;
            var card = AdItemTemplate.Clone();
            (CardPool ?? Node).AddChild(card);
            // Sets the card's own flag only: under the inactive pool it stays hidden until Place
            // or FlipIn moves it to the bar.
            card.SetActive(true);
            card.GetComponent<AdItemController>()?.Init(item);
            // One card a frame, so ten clones do not fall into a single frame.
            yield return null;
        }
    }

    /// <summary>A random GUID of the host's random source: 32 lower-case hex digits in groups 8-4-4-4-12.</summary>
    private static string NewRequestId()
    {
        var bytes = new byte[16];
        var random = GameHost.Random;
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)random.Range(0, 256);
        // Bytes 6 and 8 carry the version and variant of a random GUID. The third group then
        // starts with 4 (0xAB becomes 0x4B) and the fourth with 8, 9, a or b (0xC5 becomes 0x85).
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        var hex = Convert.ToHexStringLower(bytes);
        return string.Create(CultureInfo.InvariantCulture, $"{hex[..8]}-{hex[8..12]}-{hex[12..16]}-{hex[16..20]}-{hex[20..]}");
    }

    /// <summary>The promoted apps of a reply, or none with a log line: the reply is checked whole.</summary>
    public static List<ResultItem>? ReadReply(string? reply, string adpid)
    {
        var log = GameHost.Log;
        if (string.IsNullOrEmpty(reply))
        {
            log.Warn("Promotion: the promotion server gave no reply; no cards.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(reply);
            var root = doc.RootElement;
            // Each step tests the kind first because TryGetProperty throws
            // InvalidOperationException on anything but an object, and neither catch below takes
            // that.
            if (root.ValueKind != JsonValueKind.Object)
                return Refuse("the reply is not a JSON object");
            // Text such as "0" and fractions such as 1.5 are refused too.
            if (!root.TryGetProperty("code", out var code) || code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out var c))
                return Refuse("the reply has no whole-number \"code\"");
            if (c != 0)
            {
                log.Warn($"Promotion: the promotion server answered code {c}; no cards.");
                return null;
            }
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                return Refuse("the reply has no \"data\" object");
            // The apps lie under data, then the placement id, then adorder, which is a list of
            // lists; only its first list is read.
            if (!data.TryGetProperty(adpid, out var entry) || entry.ValueKind != JsonValueKind.Object)
                return Refuse($"the reply has no entry for the placement {adpid}");
            if (!entry.TryGetProperty("adorder", out var order) || order.ValueKind != JsonValueKind.Array || order.GetArrayLength() == 0)
                return Refuse("the reply's \"adorder\" is missing or empty");
            var first = order[0];
            if (first.ValueKind != JsonValueKind.Array)
                return Refuse("the reply's first \"adorder\" entry is not a list of apps");
            var list = (List<ResultItem>?)JsonMapper.ToObject(typeof(List<ResultItem>), first);
            // One null app refuses the whole list, so callers can use the entries without a check.
            if (list == null || list.Any(i => i == null)) return Refuse("the list of apps holds an empty entry");
            return list;
        }
        catch (JsonException e)
        {
            return Refuse("the reply is not JSON (" + e.Message + ")");
        }
        catch (JsonMapperException e)
        {
            return Refuse("an app of the reply does not read (" + e.Message + ")");
        }

        static List<ResultItem>? Refuse(string why)
        {
            GameHost.Log.Warn($"Promotion: {why}; the reply is refused whole, no cards.");
            return null;
        }
    }

    // ---- cards ----------------------------------------------------------------------------------

    /// <summary>A card whose icon arrived takes the next free place, or waits.</summary>
    internal void Place(AdItemController card)
    {
        // Places fill in the order in which cards get here, which need not be the order of the
        // reply.
        var showing = ShowingItems;
        if (showing.Count < ItemCount && IconParentBarTransform != null)
        {
            showing.Add(card);
            card.Node.SetParent(IconParentBarTransform, keepWorldPosition: false);
            card.Node.LocalScale = System.Numerics.Vector2.One;
            card._isShowing = true;
            // A view is reported only if the card can be seen; while the bar is hidden this is
            // passed over.
            if (card.Node.ActiveInHierarchy) card.UploadViewTrack();
        }
        else
        {
            CacheItems.Add(card);
        }
    }

    // ---- showing and hiding ---------------------------------------------------------------------

    /// <summary>Counts a showing; once the count has run out, shows the bar and starts the flips.</summary>
    public void ShowAdBar()
    {
        // A showing without cards does not use up the count.
        if (ShowingItems.Count == 0) return;
        _leftTimesToShowAdBar--;
        if (_leftTimesToShowAdBar <= 0)
        {
            // One flip routine at a time: a second showing must not flip the same lists twice.
            if (_flipRoutine.IsRunning) StopRoutine(_flipRoutine);
            AdBar?.SetActive(true);
            QuillmarSDK.LogEvent(QuillmarSDK.SHOW_EVENT_ID, new Dictionary<string, object?> { ["name_s"] = EventName });
            // A routine needs an active node, so without one the bar shows its cards but does not
            // flip them.
            if (Node.ActiveInHierarchy) _flipRoutine = StartRoutine(C_RefreshAdItem());
        }
        foreach (var card in ShowingItems) card.ChangeSize();
    }

    public void HindAdBar()
    {
        // Both lists are cleared of the mark, as a waiting card may rotate in at the next showing.
        foreach (var card in ShowingItems) card.haveUploadedViewTrackEvent = false;
        foreach (var card in CacheItems) card.haveUploadedViewTrackEvent = false;
        // Comes before the abort, so C_RequestAd is no longer there to log the aborted request as
        // failed.
        StopAllRoutines();
        if (_request != null && !_request.IsDone)
        {
            _request.Abort();
            _request = null;
        }
        // Straightens a card that was stopped halfway through its flip.
        foreach (var card in ShowingItems) card.Rotate(0);
        AdBar?.SetActive(false);
    }

    private IEnumerator C_RefreshAdItem()
    {
        if (AdBar == null || !AdBar.ActiveSelf) yield break;
        _leftTimeToRefresh = RefreshTime;
        while (true)
        {
            _leftTimeToRefresh -= Time.DeltaTime;
            if (_leftTimeToRefresh <= 0)
            {
                // Waits until the places have been gone through, so the 5 s run from the end of
                // one round and not from its start.
                yield return Refresh();
                _leftTimeToRefresh = RefreshTime;
                yield return null;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Gives each place a new card. With places A B C D and only E waiting, E takes place 0, A
    /// place 1, B place 2 and C place 3, and D is left waiting.
    /// </summary>
    private IEnumerator Refresh()
    {
        var showing = ShowingItems;
        var cache = CacheItems;
        if (cache.Count == 0)
        {
            // With nothing waiting, the shown cards are copied to have something to flip to. Going
            // backwards and inserting at the front keeps their order, so A flips to its own copy.
            // The originals then wait, so the next round needs no copies.
            for (var i = showing.Count - 1; i >= 0; i--)
            {
                var copy = showing[i].Node.Clone();
                (CardPool ?? Node).AddChild(copy, 0);
                var c = copy.GetComponent<AdItemController>();
                if (c != null) cache.Insert(0, c);
                yield return null;
            }
        }
        for (var i = 0; i < showing.Count; i++)
            yield return FlipOut(showing[i], i);
    }

    /// <summary>
    /// Turns card a from place i edge-on, then swaps it for the first waiting card, b; i must still
    /// be its index in the showing list.
    /// </summary>
    private IEnumerator FlipOut(AdItemController a, int i)
    {
        float running = 0;
        while (true)
        {
            var step = AdItemController.RotateSpeed * Time.DeltaTime;
            a.Rotate(a.FlipAngle + step);
            running += step;
            // Stops once another full step would pass 90: with steps of 8 it ends at 88. A single
            // step over 90, after a long frame, ends it at once.
            if (running > 90 - step)
            {
                a.Rotate(-90);
                var cache = CacheItems;
                if (cache.Count == 0) yield break;
                var b = cache[0];
                ShowingItems.RemoveAt(i);
                // The outgoing card joins the end of the line, so the cards that have waited
                // longer come first.
                cache.Add(a);
                a.Node.SetParent(CardPool ?? Node, keepWorldPosition: false);
                a._isShowing = false;
                // Started on its own and not waited for, so the next place begins to turn out
                // while this one turns in.
                StartRoutine(FlipIn(b, i));
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator FlipIn(AdItemController b, int i)
    {
        b._isShowing = true;
        CacheItems.Remove(b);
        // The index is capped at the list's end, as Insert throws beyond it.
        ShowingItems.Insert(Math.Min(i, ShowingItems.Count), b);
        // The same index among the siblings keeps the order on screen in step with the list.
        if (IconParentBarTransform != null) b.Node.SetParent(IconParentBarTransform, keepWorldPosition: false, index: i);
        b.Node.LocalScale = System.Numerics.Vector2.One;
        b.ChangeSize();
        if (b.Node.ActiveInHierarchy) b.UploadViewTrack();
        // Starts edge-on from the other side and turns back to 0, so the swap happens while
        // neither card shows its face.
        b.Rotate(90);
        float running = 0;
        while (true)
        {
            var step = AdItemController.RotateSpeed * Time.DeltaTime;
            b.Rotate(b.FlipAngle - step);
            running += step;
            if (running > 90 - step)
            {
                // Sets the exact angle, since the steps rarely add up to 90.
                b.Rotate(0);
                yield break;
            }
            yield return null;
        }
    }
}
