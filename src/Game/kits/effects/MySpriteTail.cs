/*
 * Leaves fading copies of a picture behind it as it moves. Update decides when a copy is due, and
 * MakeCopy takes a spare from tailItemList or builds one, then lists it in tailItemUsingList while
 * it fades. The fade's end callback moves it back to the spares. Stop empties both lists and the
 * callback table together, since all three refer to the same objects.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.Effects;

/// <summary>
/// A fading trail behind a moving picture: at most one copy per <see cref="interval"/> while it moves, each
/// fading out in <see cref="duration"/> and then kept for reuse. <see cref="Stop"/> destroys every copy and
/// forgets them, so a trail played again makes fresh ones.
/// </summary>
public sealed class MySpriteTail : Behaviour
{
    public float interval = 0.05f;
    public float duration = 0.5f;
    public Transform? tailParent;
    public List<Transform> tailItemList = new();
    public List<Transform> tailItemUsingList = new();
    public bool isPlaying = true;
    public Vector3 lastPos;

    private readonly Dictionary<Transform, Action> _onFaded = new();

    protected override void Start()
    {
        // Copies go under the grandparent by default, so a moving parent does not drag them along;
        // without a grandparent the parent serves.
        if (!tailParent) tailParent = transform.parent?.parent ?? transform.parent;
    }

    public void Play() => isPlaying = true;

    public void Stop()
    {
        isPlaying = false;
        foreach (var t in tailItemUsingList)
            if (t)
            {
                // The fade is ended first so that it does not go on working on a destroyed object.
                t.KillTweens();
                Destroy(t.gameObject);
            }
        foreach (var t in tailItemList)
            if (t) Destroy(t.gameObject);
        tailItemUsingList.Clear();
        tailItemList.Clear();
        _onFaded.Clear();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var pos = transform.position;
        var moved = pos - lastPos;
        moved.Z = 0f;
        // Movement of up to one UI unit in world size is ignored. lastPos changes only when a copy
        // is made, so small steps add up until they pass this limit.
        if (moved.Length() <= CoordinateConversion.UIDistance2World) return;
        if (!LimitExec.Instance.IsUsable("CreateTail", interval, this)) return;
        lastPos = pos;
        MakeCopy(pos);
    }

    private void MakeCopy(Vector3 pos)
    {
        Transform copy;
        if (tailItemList.Count > 0)
        {
            copy = tailItemList[0];
            tailItemList.RemoveAt(0);
            // A spare destroyed elsewhere is skipped by trying again; each try removes one entry,
            // so this ends at a living spare or a new copy.
            if (!copy)
            {
                MakeCopy(pos);
                return;
            }
            // A spare comes back from its fade at alpha 0 and must be made visible again.
            copy.gameObject.GetOrAddComponent<CanvasGroup>().alpha = 1f;
        }
        else
        {
            copy = NewCopy();
        }
        copy.position = pos;
        copy.SetAsFirstSibling();
        tailItemUsingList.Add(copy);
        // Each copy keeps one callback for all its reuses. Its Remove test makes it do nothing
        // once the copy has left the list, as after Stop.
        if (!_onFaded.TryGetValue(copy, out var faded))
        {
            faded = () =>
            {
                if (!tailItemUsingList.Remove(copy)) return;
                tailItemList.Add(copy);
            };
            _onFaded[copy] = faded;
        }
        MyPlim.Fade(copy, 0f, duration)?.OnComplete(faded);
    }

    private Transform NewCopy()
    {
        // Built beside the picture first, so the copied size and local scale mean the same there,
        // then moved to the tail parent with its world placement kept.
        var go = GameObject.CreateUI("Tail", transform.parent);
        var rt = go.rectTransform!;
        var img = go.AddComponent<Image>();
        var own = GetComponent<Image>();
        if (own is not null)
        {
            img.sprite = own.sprite;
            img.color = own.color;
        }
        if (transform is RectTransform mine) rt.sizeDelta = mine.sizeDelta;
        rt.localScale = transform.localScale;
        rt.SetParent(tailParent.OrNull() ?? transform.parent, true);
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return rt;
    }
}
