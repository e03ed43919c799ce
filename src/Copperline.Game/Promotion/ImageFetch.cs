using Copperline.Engine.Rendering;

namespace Copperline.Game.Promotion;

/// <summary>
/// Fetches a picture into a texture with the module's limits: only addresses that may be fetched, at
/// most <see cref="Utils.MaxImageBytes"/> bytes and <see cref="Utils.MaxImageSide"/> pixels a side, and
/// only bytes that decode. The answer comes on the main thread: the texture, or none with a log line.
/// </summary>
internal static class ImageFetch
{
    public static void Fetch(string? url, string what, Action<Texture?, byte[]?> done)
    {
        if (!Utils.CheckFetch(url, what))
        {
            done(null, null);
            return;
        }
        var host = GameHost.Current;
        var request = host.Net.GetImage(url!, 0, Utils.MaxImageBytes);
        request.Completed += r =>
        {
            if (!r.Succeeded || r.Bytes == null)
            {
                host.Log.Warn($"Promotion: {what} {url} did not arrive: {r.Error}");
                done(null, null);
                return;
            }
            done(Decode(r.Bytes, url!, what), r.Bytes);
        };
    }

    /// <summary>The texture of picture bytes within the limits, or none with a log line.</summary>
    public static Texture? Decode(byte[] bytes, string name, string what)
    {
        var images = GameHost.Current.Images;
        if (!images.TryReadSize(bytes, out var w, out var h))
        {
            GameHost.Log.Warn($"Promotion: {what} {name} is not a picture; it is not shown.");
            return null;
        }
        if (w > Utils.MaxImageSide || h > Utils.MaxImageSide)
        {
            GameHost.Log.Warn($"Promotion: {what} {name} is {w}×{h} pixels, more than {Utils.MaxImageSide} a side; it is not shown.");
            return null;
        }
        if (images.TryDecode(name, bytes, out var texture) && texture != null) return texture;
        GameHost.Log.Warn($"Promotion: {what} {name} does not decode; it is not shown.");
        return null;
    }
}
