using System.Collections;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// Pictures named by the maker's replies: a stepwise task fetching the address on a worker (https, or http on
/// the loopback host; at most 2 MB; the web client's time limit) and decoding it as a PNG. Anything else
/// (another scheme, no answer, not a PNG) gives null, so the caller can show its placeholder and go on.
/// </summary>
public static class PictureLoader
{
    public const int MaxBytes = 2 << 20;

    public static IEnumerator Load(string? url, Action<Texture2D?> done)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !MakerApiHosts.IsAllowed(uri))
        {
            Log.Warning("Maker web API: a picture address is not https and is not fetched");
            done(null);
            yield break;
        }
        var address = uri.AbsoluteUri;
        var work = Task.Run(() =>
        {
            var bytes = HttpPostAndGet.HttpGetBytes(address, maxBodyBytes: MaxBytes);
            if (bytes is null) return ((Texture2D?)null, "no answer");
            return PngCodec.TryDecode(bytes, out var t, out var error, "promoted") ? (t, "") : (null, error);
        });
        while (!work.IsCompleted) yield return null;
        var (texture, why) = work.IsCompletedSuccessfully ? work.Result : (null, "failed");
        if (texture is null) Log.Warning($"Maker web API: a picture could not be used ({why})");
        done(texture);
    }
}
