using System.Globalization;
using Copperline.Engine.UI;

namespace Copperline.Game.Promotion;

/// <summary>
/// Shows a picture from an address and keeps it in the persistent "ImageCache" folder for later runs,
/// under the stable hash of the address (signed decimal, no extension). Only a picture that decoded is
/// written, as PNG; a failed fetch leaves no file, and a cached file that no longer decodes is deleted
/// and fetched again. Without a persistent folder the picture is fetched and shown, never kept.
/// </summary>
public sealed class AsyncImageDownload
{
    public const string FolderName = "ImageCache";

    private readonly string? _imageCachePath;

    private AsyncImageDownload()
    {
        var files = GameHost.Current.Files;
        if (files.PersistentDataPath == null) return;
        var path = Path.Combine(files.PersistentDataPath, FolderName);
        if (files.CreateFolder(path)) _imageCachePath = path;
    }

    public static AsyncImageDownload Instance
    {
        get
        {
            var state = PromotionState.Current;
            return state.ImageDownload ??= new AsyncImageDownload();
        }
    }

    /// <summary>Where the picture of an address is kept.</summary>
    public string? CachePathOf(string url) =>
        _imageCachePath == null ? null : Path.Combine(_imageCachePath, Utils.StableHash(url).ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows the picture of url in image (from the cache when it is there).</summary>
    public void SetAsyncImage(string url, RawImage image)
    {
        if (string.IsNullOrEmpty(url)) return;
        var files = GameHost.Current.Files;
        var path = CachePathOf(url);
        if (path != null && files.FileExists(path))
        {
            GameHost.Log.Info("getting local image:" + "file:///" + path);
            var bytes = files.ReadAllBytes(path, Utils.MaxImageBytes * 4);
            var cached = bytes == null ? null : ImageFetch.Decode(bytes, path, "the cached picture");
            if (cached != null)
            {
                Show(image, cached);
                return;
            }
            files.Delete(path);
        }
        GameHost.Log.Info("downloading new image:" + (path ?? url));
        ImageFetch.Fetch(url, "the picture", (texture, _) =>
        {
            if (texture == null) return;
            if (path != null && GameHost.Current.Images.EncodePng(texture) is { } png) files.WriteAllBytes(path, png);
            if (image.Node != null && !image.IsDestroyed && !image.Node.IsDestroyed) Show(image, texture);
        });
    }

    private static void Show(RawImage image, Engine.Rendering.Texture texture)
    {
        image.Texture = texture;
        image.UvRect = new Engine.Nodes.Rect(0, 0, 1, 1);
    }
}
