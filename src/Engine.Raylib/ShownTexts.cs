namespace Engine.RaylibBackend;

/// <summary>
/// What each text on the screen shows while its new lines are made on a worker: per object, line and place, the line
/// shown there last and the lines asked for there since. A text whose string changes (a counter, the loader's
/// percentage) keeps showing the newest of them already made, so it follows a string that changes every frame a
/// frame or two behind, rather than blinking out or being drawn on the frame's own thread.
/// </summary>
internal sealed class ShownTexts<TKey> where TKey : struct, IEquatable<TKey>
{
    /// <summary>More places than any screen shows: past it the memory starts again (what was dropped only blinks once).</summary>
    public const int MaxPlaces = 4096;

    /// <summary>Lines asked for at one place and not shown yet that are remembered: the newest ones.</summary>
    public const int AskedPerPlace = 8;

    private readonly Dictionary<Place, State> _places = new();

    /// <summary>
    /// Where a text line is drawn: the object that draws it, the line's number in its text and where on the screen the
    /// text starts (in steps of a few pixels), so objects of one name each keep their own lines.
    /// </summary>
    public readonly record struct Place(string Source, int Line, int X, int Y)
    {
        public const float Step = 4f;

        public static Place Of(string? source, int line, System.Numerics.Vector2 at) =>
            new(source ?? "", line, (int)MathF.Round(at.X / Step), (int)MathF.Round(at.Y / Step));
    }

    private sealed class State
    {
        public TKey Shown;
        public bool HasShown;
        // Oldest first.
        public readonly TKey[] Asked = new TKey[AskedPerPlace];
        public int AskedCount;
    }

    /// <summary>The line <paramref name="key"/> is drawn at <paramref name="place"/> this frame.</summary>
    public void Shown(Place place, TKey key)
    {
        var state = StateOf(place);
        if (state.HasShown && state.Shown.Equals(key) && state.AskedCount == 0) return;
        (state.Shown, state.HasShown, state.AskedCount) = (key, true, 0);
    }

    /// <summary>
    /// <paramref name="key"/> is wanted at <paramref name="place"/> and is not made yet: the line to show meanwhile,
    /// the newest of those asked for there since the last one shown that <paramref name="made"/> says is made (it is
    /// then the one shown, and the older ones are forgotten), else the one shown last if it is still made; none for
    /// a text shown for the first time.
    /// </summary>
    public TKey? Meanwhile(Place place, TKey key, Func<TKey, bool> made)
    {
        var state = StateOf(place);
        if (state.AskedCount == 0 || !state.Asked[state.AskedCount - 1].Equals(key))
        {
            if (state.AskedCount == AskedPerPlace)
            {
                Array.Copy(state.Asked, 1, state.Asked, 0, AskedPerPlace - 1);
                state.AskedCount--;
            }
            state.Asked[state.AskedCount++] = key;
        }
        for (var i = state.AskedCount - 1; i >= 0; i--)
        {
            if (!made(state.Asked[i])) continue;
            state.Shown = state.Asked[i];
            state.HasShown = true;
            Array.Copy(state.Asked, i + 1, state.Asked, 0, state.AskedCount - i - 1);
            state.AskedCount -= i + 1;
            return state.Shown;
        }
        if (state.HasShown && made(state.Shown)) return state.Shown;
        state.HasShown = false;
        return null;
    }

    public int Count => _places.Count;

    private State StateOf(Place place)
    {
        if (_places.TryGetValue(place, out var state)) return state;
        if (_places.Count >= MaxPlaces) _places.Clear();
        return _places[place] = new State();
    }
}
