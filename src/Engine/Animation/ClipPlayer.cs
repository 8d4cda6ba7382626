using System.Numerics;

namespace Engine;

/// <summary>
/// Plays named <see cref="PartClip"/>s on an object's parts: the stand-in for a skeletal animation.
/// <para>
/// <see cref="Play(string, bool)"/> starts a clip from its first frame at once (a clip already playing
/// restarts). An unknown name logs once and changes nothing; the empty name means "no clip" and stops.
/// A play that does not loop ends on its last frame, which it keeps showing: <see cref="IsPlaying"/> turns
/// false, <see cref="CurrentClip"/> keeps the name, and <see cref="onClipEnd"/> is raised once with the
/// name. A looping play never ends by itself; it raises <see cref="onLoop"/> at every wrap. Playing
/// another clip or stopping raises neither. <see cref="Stop"/> keeps the current pose and clears the
/// current clip; <see cref="ResetPose"/> puts the parts back as they were before any clip moved them.
/// </para>
/// Clips run on the scaled game clock, in the update.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    public List<PartClip> clips = new();
    /// <summary>Played when the player starts, if set and nothing was played before.</summary>
    public string defaultClip = "";
    public bool loopDefault = true;
    /// <summary>Speed of playback (1 is as keyed).</summary>
    public float speed = 1f;

    /// <summary>Raised with the clip's name when a play that does not loop reaches its end.</summary>
    public EventList<string> onClipEnd = new();
    /// <summary>Raised with the clip's name each time a looping play wraps around.</summary>
    public EventList<string> onLoop = new();

    private PartClip? _clip;
    private float _time;
    private bool _playing;
    private bool _loop;
    private int _playsLeft;
    private Binding[] _bindings = [];
    private readonly Dictionary<Transform, Pose> _setupPose = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new();

    /// <summary>The parts one path drives, with the tracks and swaps for them.</summary>
    private sealed class Binding(Transform part, PartTrack[] tracks, PictureSwap[] swaps)
    {
        public readonly Transform Part = part;
        public readonly PartTrack[] Tracks = tracks;
        public readonly PictureSwap[] Swaps = swaps;
        public string? Shown;
    }

    private readonly record struct Pose(Vector3 Position, Vector3 Euler, Vector3 Scale, float? Alpha, Sprite? Sprite, bool HadSprite);

    /// <summary>The clip playing or held on its last frame; "" when none.</summary>
    public string CurrentClip => _clip?.name ?? "";

    public bool IsPlaying => _playing;

    /// <summary>Seconds into the current clip.</summary>
    public float clipTime => _time;

    public bool HasClip(string clipName) => Find(clipName) is not null;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(PartClip clip)
    {
        clips.RemoveAll(c => c.name == clip.name);
        clips.Add(clip);
    }

    /// <summary>Plays a clip once, or looping.</summary>
    public void Play(string clipName, bool loop = false) => Begin(clipName, loop, 1);

    /// <summary>Plays a clip <paramref name="times"/> times in a row (at least once), then ends.</summary>
    public void Play(string clipName, int times) => Begin(clipName, false, Math.Max(1, times));

    /// <summary>Stops where it is: the parts keep their pose and no clip is current.</summary>
    public void Stop()
    {
        _playing = false;
        _clip = null;
        _bindings = [];
    }

    /// <summary>Stops and puts every part this player moved or re-pictured back as it was first found.</summary>
    public void ResetPose()
    {
        Stop();
        foreach (var (part, pose) in _setupPose)
        {
            if (!part) continue;
            part.localPosition = pose.Position;
            part.localEulerAngles = pose.Euler;
            part.localScale = pose.Scale;
            if (pose.Alpha is { } a) SetAlpha(part, a);
            if (pose.HadSprite) SetSprite(part, pose.Sprite);
        }
    }

    private void Begin(string clipName, bool loop, int plays)
    {
        if (string.IsNullOrEmpty(clipName))
        {
            Stop();
            return;
        }
        var clip = Find(clipName);
        if (clip is null)
        {
            if (_reported.Add("clip|" + clipName)) Log.Error($"ClipPlayer {name}: no clip named \"{clipName}\"");
            return;
        }
        Log.Debug($"ClipPlayer {name}: plays \"{clipName}\"{(loop ? " looping" : plays > 1 ? $" {plays} times" : "")}");
        _clip = clip;
        _loop = loop;
        _playsLeft = plays;
        _time = 0f;
        _playing = true;
        _bindings = Bind(clip);
        Apply(0f);
    }

    private PartClip? Find(string clipName)
    {
        foreach (var c in clips)
            if (c.name == clipName) return c;
        return null;
    }

    private Binding[] Bind(PartClip clip)
    {
        var paths = clip.tracks.Select(t => t.path).Concat(clip.swaps.Select(s => s.path)).Distinct();
        var list = new List<Binding>();
        foreach (var path in paths)
        {
            var part = string.IsNullOrEmpty(path) ? transform : transform.Find(path);
            if (part is null)
            {
                if (_reported.Add($"part|{clip.name}|{path}")) Log.Error($"ClipPlayer {name}: clip \"{clip.name}\" has no part \"{path}\"");
                continue;
            }
            var tracks = clip.tracks.Where(t => t.path == path).ToArray();
            var swaps = clip.swaps.Where(s => s.path == path).OrderBy(s => s.time).ToArray();
            if (!_setupPose.ContainsKey(part)) _setupPose[part] = Capture(part);
            list.Add(new Binding(part, tracks, swaps));
        }
        return list.ToArray();
    }

    private static Pose Capture(Transform part)
    {
        float? alpha = part.GetComponent<IColorTarget>() is { } c ? c.color.a : null;
        var target = part.GetComponent<ISpriteTarget>();
        return new Pose(part.localPosition, part.rawLocalEulerAngles, part.localScale, alpha, target?.sprite, target is not null);
    }

    protected override void Start()
    {
        if (_clip is null && !string.IsNullOrEmpty(defaultClip)) Play(defaultClip, loopDefault);
    }

    protected override void Update()
    {
        if (!_playing || _clip is null) return;
        _time += Time.deltaTime * speed;
        var clip = _clip;
        var length = clip.Length;
        while (_time >= length)
        {
            if (_loop || _playsLeft > 1)
            {
                if (!_loop) _playsLeft--;
                if (length <= 0f) { _time = 0f; break; } // a clip without length cannot wrap more than once a frame
                _time -= length;
                Apply(_time);
                onLoop.Invoke(clip.name);
                if (!ReferenceEquals(_clip, clip) || !_playing) return; // a listener played something else
                continue;
            }
            _time = length;
            _playing = false;
            Apply(length);
            onClipEnd.Invoke(clip.name);
            return;
        }
        Apply(_time);
    }

    /// <summary>Sets every bound part to its pose at <paramref name="t"/>.</summary>
    private void Apply(float t)
    {
        foreach (var b in _bindings)
        {
            var part = b.Part;
            if (!part) continue;
            if (b.Tracks.Length > 0) ApplyTracks(part, b.Tracks, t);
            if (b.Swaps.Length > 0) ApplySwaps(b, t);
        }
    }

    private static void ApplyTracks(Transform part, PartTrack[] tracks, float t)
    {
        Vector3 pos = part.localPosition, euler = part.rawLocalEulerAngles, scale = part.localScale;
        bool movePos = false, moveRot = false, moveScale = false;
        float? alpha = null;
        foreach (var track in tracks)
        {
            var v = track.Evaluate(t);
            switch (track.channel)
            {
                case PartChannel.PositionX: pos.X = v; movePos = true; break;
                case PartChannel.PositionY: pos.Y = v; movePos = true; break;
                case PartChannel.PositionZ: pos.Z = v; movePos = true; break;
                case PartChannel.RotationX: euler.X = v; moveRot = true; break;
                case PartChannel.RotationY: euler.Y = v; moveRot = true; break;
                case PartChannel.RotationZ: euler.Z = v; moveRot = true; break;
                case PartChannel.ScaleX: scale.X = v; moveScale = true; break;
                case PartChannel.ScaleY: scale.Y = v; moveScale = true; break;
                case PartChannel.ScaleZ: scale.Z = v; moveScale = true; break;
                case PartChannel.Alpha: alpha = v; break;
            }
        }
        if (movePos) part.localPosition = pos;
        if (moveRot) part.localEulerAngles = euler;
        if (moveScale) part.localScale = scale;
        if (alpha is { } a) SetAlpha(part, a);
    }

    /// <summary>Shows the last picture swapped in at or before <paramref name="t"/>; earlier than the first swap, the part keeps its picture.</summary>
    private static void ApplySwaps(Binding b, float t)
    {
        string? picture = null;
        foreach (var s in b.Swaps)
        {
            if (s.time > t + 1e-5f) break;
            picture = s.picture;
        }
        if (picture is null || picture == b.Shown) return;
        b.Shown = picture;
        SetSprite(b.Part, World.Current.Pictures.Get(picture));
    }

    private static void SetAlpha(Transform part, float alpha)
    {
        foreach (var c in part.GetComponents<IColorTarget>()) c.color = c.color with { a = alpha };
    }

    private static void SetSprite(Transform part, Sprite? sprite)
    {
        foreach (var s in part.GetComponents<ISpriteTarget>()) s.sprite = sprite;
    }
}
