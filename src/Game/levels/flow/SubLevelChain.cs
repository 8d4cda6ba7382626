using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The sub-level chain every level manager runs: sub-level K of level N is a copy of the template
/// "SceneItems/lvN_K" under the manager's slot; the switch to K fades through black, at full black (0.5 s)
/// destroys the earlier sub-levels, creates K and lets the caller restore it, and once the screen has
/// cleared (1 s) lets the caller start it and listens to its end. A sub-level's end counts once: a second
/// end event from the same sub-level starts nothing.
/// </summary>
public sealed class SubLevelChain
{
    public const string TemplateFolder = "SceneItems/";

    private readonly int level;
    private readonly GameObject?[] created;

    public SubLevelChain(int level, int count)
    {
        this.level = level;
        created = new GameObject?[count];
    }

    public int Count => created.Length;

    public static string TemplatePath(int level, int sub) => $"{TemplateFolder}lv{level}_{sub}";

    /// <summary>Creates sub-level <paramref name="sub"/> (1-based) under <paramref name="slot"/>; null, logged, when its template or component is missing.</summary>
    public T? Create<T>(int sub, Transform? slot) where T : Behaviour, ISubLevel
    {
        var path = TemplatePath(level, sub);
        var go = GameObjectTools.CreateEntity(path, slot);
        if (go is null) return null;
        created[sub - 1] = go;
        var component = go.GetComponent<T>();
        if (component is null) Log.Error($"{path}: its root carries no {typeof(T).Name}");
        return component;
    }

    /// <summary>The first sub-level, created and handed to the caller at once (no fade).</summary>
    public T? First<T>(Transform? slot, Action next) where T : Behaviour, ISubLevel
    {
        var sub = Create<T>(1, slot);
        if (sub is null) return null;
        sub.Play();
        Then(sub, next);
        return sub;
    }

    /// <summary>
    /// The switch to sub-level <paramref name="sub"/>: <paramref name="made"/> at full black with the new
    /// component (store it, restore choices), <paramref name="start"/> when the screen has cleared, then
    /// <paramref name="next"/> once at its end. <paramref name="atBlack"/>, when given, runs at full black
    /// before the earlier sub-levels go (a manager reading their last state).
    /// </summary>
    public void Switch<T>(int sub, Transform? slot, Action<T> made, Action<T> start, Action next, Action? atBlack = null) where T : Behaviour, ISubLevel
    {
        T? made1 = null;
        BlackViewTransition.GetActiveBlackView().Play(
            () =>
            {
                atBlack?.Invoke();
                for (var i = 0; i < sub - 1; i++)
                {
                    if (created[i] is { } old && old) EngineObject.Destroy(old);
                    created[i] = null;
                }
                made1 = Create<T>(sub, slot);
                if (made1 is not null) made(made1);
            },
            () =>
            {
                if (made1 is null || !made1) return;
                start(made1);
                Then(made1, next);
            });
    }

    /// <summary>Runs <paramref name="next"/> at the first end of <paramref name="sub"/> only.</summary>
    public static void Then(ISubLevel sub, Action next) => Then(sub.FinEvent, next);

    /// <summary>Runs <paramref name="next"/> at the first raising of <paramref name="end"/> only.</summary>
    public static void Then(EventList end, Action next)
    {
        var ended = false;
        end.AddListener(() =>
        {
            if (ended) return;
            ended = true;
            next();
        });
    }

    /// <summary>Whether sub-level <paramref name="sub"/> (1-based) exists now.</summary>
    public bool Exists(int sub) => created[sub - 1] is { } go && go;
}
