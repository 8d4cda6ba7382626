using Engine;

namespace Game.Kits.DisplaySwap;

/// <summary>
/// A slot whose direct children of <see cref="content"/> are alternative looks of one thing; one is shown
/// at a time, chosen by name (a dropped or clicked choice item's value name, or a saved name). A change is
/// repeated along the <see cref="Association"/> chain without effect; the slot itself plays a change effect
/// at most every 0.25 s. A saved name that no look has falls back to <see cref="defSelected"/>.
/// </summary>
public sealed class ChangeDisplayManager : Behaviour
{
    public const string ParticleGateKey = "ChangeDisplayManager_Particle";

    public Transform? content;
    public ChangeDisplayManager? Association;
    public EventList changeDisplayEvent = new();
    public DIYParticle? dIYParticlePrefab;
    public GameObject? particlePrefab;
    public Transform? defSelected;

    // Set once a look is picked (by a choice or a saved name), so waking later does not undo it.
    private bool lookChosen;

    protected override void Awake()
    {
        if (!content) content = transform;
        if (!lookChosen) ShowDefaultOnly();
    }

    /// <summary>
    /// A slot nothing has chosen for yet shows its default look alone: the other looks start hidden, so a slot
    /// no one restores never draws all its looks on top of each other.
    /// </summary>
    private void ShowDefaultOnly()
    {
        if (defSelected.OrNull() is not { } def || content.OrNull() is not { } parent) return;
        foreach (var child in parent.GetAllChild())
            if (!ReferenceEquals(child, def)) MyPlim.FadeImmediate(child, 0f);
    }

    protected override void Start()
    {
        if (GetComponent<TriggerActivation>() is { } target) target.OnTrigger.AddListener((_, go) => ChangeDisplay(go, true));
    }

    public void ChangeDisplay(GameObject? go) => ChangeDisplay(go, true);

    public void ChangeDisplay(GameObject? go, bool ShowParticle)
    {
        var valueName = go.OrNull()?.GetComponent<GameObjectInfo>()?.valueName;
        var visited = new HashSet<ChangeDisplayManager>();
        for (var slot = this; slot is not null; slot = slot.Association.OrNull())
        {
            if (!visited.Add(slot))
            {
                Log.Error($"ChangeDisplayManager {name}: the chain of slots comes back to {slot.name}; it stops there");
                break;
            }
            slot.ChangeOne(valueName, ShowParticle && ReferenceEquals(slot, this));
        }
    }

    private void ChangeOne(string? valueName, bool showParticle)
    {
        changeDisplayEvent.Invoke();
        if (valueName is null || content.OrNull() is not { } parent) return;
        lookChosen = true;
        foreach (var child in parent.GetAllChild())
        {
            if (child.name == valueName)
            {
                child.gameObject.SetActive(true);
                MyPlim.FadeImmediate(child, 1f);
                if (showParticle) Particle(child);
            }
            else
            {
                MyPlim.FadeImmediate(child, 0f);
            }
        }
    }

    /// <summary>
    /// Shows the look named <paramref name="goName"/> and switches all others off; "" shows the default look.
    /// A name no look has (an old or edited save) is treated as "" with one log line.
    /// </summary>
    public void ChangeDisplayWithName(string? goName, bool ShowParticle) => ChangeWithName(goName ?? "", ShowParticle, new HashSet<ChangeDisplayManager>());

    private void ChangeWithName(string goName, bool showParticle, HashSet<ChangeDisplayManager> visited)
    {
        if (!visited.Add(this))
        {
            Log.Error($"ChangeDisplayManager {name}: the chain of slots comes back here; it stops");
            return;
        }
        changeDisplayEvent.Invoke();
        lookChosen = true;
        var wanted = goName;
        if (wanted.Length > 0 && !HasLook(wanted))
        {
            Log.Warning($"ChangeDisplayManager {name}: no look named \"{wanted}\"; showing the default");
            wanted = "";
        }
        if (content.OrNull() is { } parent)
            foreach (var child in parent.GetAllChild())
            {
                var chosen = wanted.Length > 0 && child.name == wanted;
                child.gameObject.SetActive(chosen);
                MyPlim.FadeImmediate(child, chosen ? 1f : 0f);
                if (chosen && showParticle) Particle(child);
            }
        Association.OrNull()?.ChangeWithName(goName, false, visited);
        if (wanted.Length == 0 && defSelected.OrNull() is { } def)
        {
            def.gameObject.SetActive(true);
            MyPlim.FadeImmediate(def, 1f);
        }
    }

    private bool HasLook(string lookName)
    {
        if (content.OrNull() is not { } parent) return false;
        foreach (var child in parent.GetAllChild())
            if (child.name == lookName) return true;
        return false;
    }

    /// <summary>The name of the look shown now ("" when none is).</summary>
    public string GetActiveName()
    {
        if (content.OrNull() is not { } parent) return "";
        foreach (var child in parent.GetAllChild())
            if (TransformTools.IsActiveTran(child)) return child.name;
        return "";
    }

    public void ShowTest() => ChangeDisplayWithName("", true);

    /// <summary>The change effect at a look: the custom effect, the particle template, or the default stars.</summary>
    public void Particle(Transform target)
    {
        if (!LimitExec.Instance.IsUsable(ParticleGateKey, 0.25f, this)) return;
        if (dIYParticlePrefab.OrNull() is { } diy)
        {
            if (GameObjectTools.CreateEntity(diy.gameObject, transform.root) is { } copy)
            {
                copy.transform.position = target.position;
                copy.GetComponent<DIYParticle>()?.Play(target);
            }
            MyPlaySound.Play("变身音效");
        }
        else if (particlePrefab.OrNull() is { } prefab)
        {
            if (GameObjectTools.CreateEntity(prefab, transform.root) is { } copy)
            {
                copy.transform.position = target.position;
                copy.GetComponent<ParticleSystem>()?.Play();
                // Ends itself even when the template does not.
                if (copy.GetComponent<DestroyByTime>() is null) copy.AddComponent<DestroyByTime>().time = 10f;
            }
            MyPlaySound.Play("18换物品");
        }
        else
        {
            ParticleManager.SmallSuccess(target.position);
            MyPlaySound.PlayDef(SoundName.ChangeItem);
        }
    }
}
