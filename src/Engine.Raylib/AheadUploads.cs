namespace Engine.RaylibBackend;

/// <summary>
/// Pictures made ahead of their first showing, finished on workers and waiting for their upload: one goes up in a
/// frame that uploads nothing else and is no busier than usual, so the scene's quiet frames take them one by one;
/// one a frame has asked for meanwhile goes up in that frame, like any picture a frame waits for.
/// </summary>
internal sealed class AheadUploads<T>
{
    /// <summary>Pictures made ahead uploaded in one frame, unless a frame asks for them.</summary>
    public const int PerFrame = 1;

    // Sized ahead: growing them (and the first arrays of their kinds) would fall on the frames that take the first uploads.
    private readonly HashSet<string> _asked = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> _wanted = new(Capacity, StringComparer.Ordinal);
    private readonly List<(string Name, T Item)> _ready = new(Capacity);
    private const int Capacity = 64;

    public AheadUploads()
    {
        // One picture handed on through every step here, while the window starts, so that code's first run does not
        // fall on the frame of the first upload.
        Asked("");
        Want("");
        Ready("", default!);
        PassOn(othersWaiting: false, all: false, static _ => { });
    }

    /// <summary>A picture is being made ahead.</summary>
    public void Asked(string name) => _asked.Add(name);

    /// <summary>A frame wants a picture made ahead: it goes up as soon as it is ready.</summary>
    public void Want(string name)
    {
        if (_asked.Contains(name)) _wanted.Add(name);
    }

    /// <summary>A picture made ahead is ready for its upload (main thread).</summary>
    public void Ready(string name, T item) => _ready.Add((name, item));

    /// <summary>
    /// Hands on what goes up this frame: what a frame wants, else, in a quiet frame (<paramref name="othersWaiting"/>
    /// false: no uploads of its own, no more work than usual so far), the oldest other; everything ready when
    /// <paramref name="all"/> is true.
    /// </summary>
    public void PassOn(bool othersWaiting, bool all, Action<T> upload)
    {
        var passed = othersWaiting ? PerFrame : 0;
        for (var i = 0; i < _ready.Count; i++)
        {
            if (!_wanted.Remove(_ready[i].Name)) continue;
            Pass(i--, upload);
            passed++;
        }
        while (_ready.Count > 0 && (all || passed < PerFrame))
        {
            Pass(0, upload);
            passed++;
        }
    }

    private void Pass(int index, Action<T> upload)
    {
        var (name, item) = _ready[index];
        _ready.RemoveAt(index);
        _asked.Remove(name);
        upload(item);
    }
}
