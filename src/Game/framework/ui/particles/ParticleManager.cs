using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Particles;

/// <summary>
/// The scene's spawner of particle bursts, by name or by success category. Effects are packaged templates
/// loaded by path when asked for; each copy lives under the manager's canvas (unless given a parent) and
/// removes itself after <see cref="EffectLifetime"/> seconds.
/// </summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    public const float EffectLifetime = 10f;

    // Design-time lists of templates; CopyName turns them into the path lists and empties them.
    public List<GameObject?> particleArray = new();
    public List<string> particlePathArray = new();
    public List<GameObject?> SmallSuccessArray = new();
    public List<string> SmallSuccessPathArray = new();
    public List<GameObject?> SuccessArray = new();
    public List<string> SuccessPathArray = new();
    public List<GameObject?> BigSuccessArray = new();
    public List<string> BigSuccessPathArray = new();

    /// <summary>Default parent of every effect; the nearest canvas above the manager when left unset.</summary>
    public Canvas? canvas;

    private readonly HashSet<string> _reportedPaths = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (!canvas) canvas = GetComponentInParent<Canvas>();
    }

    // ---- the static entries every game calls ----

    /// <summary>Activates and plays a particle system of the scene.</summary>
    public static void Play(ParticleSystem? liZi)
    {
        if (!liZi)
        {
            Log.Error("缺失粒子");
            return;
        }
        liZi!.gameObject.SetActive(true);
        liZi.Play();
    }

    /// <summary>Plays the system and stops its emission (with the systems below) after <paramref name="durationTime"/>.</summary>
    public static void Play(ParticleSystem? liZi, float durationTime)
    {
        if (!liZi)
        {
            Log.Error("缺失粒子");
            return;
        }
        Play(liZi);
        MyTarvel.Run(durationTime, () =>
        {
            if (liZi) liZi!.Stop();
        });
    }

    public static void SmallSuccess(Vector3 pos) => Instance.ShowRandom(Instance.SmallSuccessPathArray, pos, nameof(SmallSuccessPathArray));

    public static void SmallSuccess(Transform? tran)
    {
        if (tran) SmallSuccess(tran!.position);
    }

    public static void SmallSuccess(GameObject? go)
    {
        if (go) SmallSuccess(go!.transform.position);
    }

    /// <summary>The small success at <paramref name="tran"/>, its sound when asked, and a half-second fade of <paramref name="tran"/> in or out.</summary>
    public static void SmallSuccess(Transform? tran, bool withSound, bool withDisplay)
    {
        SmallSuccess(tran);
        if (withSound) MyPlaySound.SmallSuccess();
        MyPlim.Fade(tran, withDisplay ? 1f : 0f, 0.5f);
    }

    public static void Success(Vector3 pos) => Instance.ShowRandom(Instance.SuccessPathArray, pos, nameof(SuccessPathArray));

    public static void Success(Transform? tran)
    {
        if (tran) Success(tran!.position);
    }

    public static void Success(GameObject? go)
    {
        if (go) Success(go!.transform.position);
    }

    /// <summary>A success effect at the manager's own position, not at the caller's.</summary>
    public static void Success() => Success(Instance.transform.position);

    /// <summary>A big success effect at the manager's own position.</summary>
    public static void BigSuccess()
    {
        var m = Instance;
        m.ShowRandom(m.BigSuccessPathArray, m.transform.position, nameof(BigSuccessPathArray));
    }

    // ---- creating effects ----

    private void ShowRandom(List<string> paths, Vector3 pos, string listName)
    {
        if (paths.Count == 0)
        {
            Log.Error($"ParticleManager: {listName} is empty, nothing to show");
            return;
        }
        ShowParticleWithPrefab(pos, GetPrefab(paths[Rng.Range(0, paths.Count)]));
    }

    /// <summary>One copy of the template at a world position, parented under <paramref name="parentTran"/> or the manager's canvas.</summary>
    public void ShowParticleWithPrefab(Vector3 pos, GameObject? prefab, Transform? parentTran = null, bool standardization = false)
    {
        if (!parentTran) parentTran = canvas.OrNull()?.transform;
        if (!prefab) return;
        Create(prefab!, pos, parentTran, standardization);
    }

    /// <summary>
    /// The effect whose template name is <paramref name="name"/> (ignoring case), else the first whose name
    /// contains it, else, for "SmallSuccess", the first star; templates are searched in list order.
    /// </summary>
    public void Show(Vector3 pos, string name, Transform? parentTran = null, bool standardization = false)
    {
        if (!parentTran) parentTran = canvas.OrNull()?.transform;
        var prefab = FindByName(name ?? "");
        if (prefab is null)
        {
            Log.Info("don't have particle :" + name);
            return;
        }
        Create(prefab, pos, parentTran, standardization);
    }

    /// <summary>
    /// The template at <paramref name="index"/> of the named list, created as it is: not activated and not
    /// played. It still gets the effects' lifetime, so a test copy does not stay in the scene for good.
    /// </summary>
    public void Show(Vector3 pos, int index = 0, Transform? parentTran = null)
    {
        if (!parentTran) parentTran = canvas.OrNull()?.transform;
        if (index < 0 || index >= particlePathArray.Count)
        {
            Log.Error("OutOfRange");
            return;
        }
        var prefab = GetPrefab(particlePathArray[index]);
        if (prefab is null) return;
        var copy = Instantiate(prefab, parentTran);
        copy.transform.position = pos;
        copy.GetOrAddComponent<DestroyByTime>().time = EffectLifetime;
    }

    public void Test() => Show(Vector3.Zero, 0, null);

    /// <summary>The packaged template at a resource path; null when the path holds none.</summary>
    public GameObject? GetPrefab(string path)
    {
        if (!string.IsNullOrEmpty(path) && World.Current.Resources.Exists(path)) return Resources.Load<GameObject>(path);
        if (_reportedPaths.Add(path ?? "")) Log.Error($"ParticleManager: no effect template at \"{path}\"");
        return null;
    }

    private GameObject? FindByName(string name)
    {
        var wanted = name.ToLowerInvariant();
        var templates = new List<GameObject>();
        foreach (var path in particlePathArray)
        {
            var t = GetPrefab(path);
            if (t is null) continue;
            if (t.name.ToLowerInvariant() == wanted) return t;
            templates.Add(t);
        }
        foreach (var t in templates)
            if (t.name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)) return t;
        if (wanted == ParticleName.SmallSuccess.ToLowerInvariant())
            foreach (var t in templates)
                if (t.name.ToLowerInvariant().Contains("star", StringComparison.Ordinal)) return t;
        return null;
    }

    private static void Create(GameObject prefab, Vector3 pos, Transform? parent, bool standardization)
    {
        var copy = Instantiate(prefab, parent);
        copy.transform.position = pos;
        if (standardization) copy.transform.localScale = Vector3.One;
        copy.GetOrAddComponent<DestroyByTime>().time = EffectLifetime;
        copy.SetActive(true);
        RootSystem(copy).Play(withChildren: true);
    }

    /// <summary>The root's particle system; one added to a holder of child effects emits nothing itself.</summary>
    private static ParticleSystem RootSystem(GameObject effect)
    {
        var own = effect.GetComponent<ParticleSystem>();
        if (own is not null) return own;
        own = effect.AddComponent<ParticleSystem>();
        own.main.looping = false;
        own.main.playOnAwake = false;
        own.emission.enabled = false;
        return own;
    }

    // ---- design-time tool ----

    public void CopyName()
    {
        CopyName(ref particleArray, ref particlePathArray);
        CopyName(ref SmallSuccessArray, ref SmallSuccessPathArray);
        CopyName(ref SuccessArray, ref SuccessPathArray);
        CopyName(ref BigSuccessArray, ref BigSuccessPathArray);
    }

    /// <summary>Names the objects into <paramref name="nameArray"/> when it is shorter, and always empties <paramref name="goArray"/>.</summary>
    public void CopyName(ref List<GameObject?> goArray, ref List<string> nameArray)
    {
        if (nameArray.Count < goArray.Count)
            nameArray = goArray.Select(go => go is null ? "" : go.name).ToList();
        goArray = new List<GameObject?>();
    }
}
