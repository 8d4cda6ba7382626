using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>
/// The id-keyed model: wears the chosen item of the current type on that type's part parents (the child
/// whose <see cref="DataInt.TypeId"/> is the id). A painted part starts hidden for the child to paint in; a
/// painted part taken off after painting turns into a whole picture the child can rub away.
/// </summary>
public sealed class DressModelManager : DressUpManagerBase
{
    public DressData? dressData;
    public DressType dressType = DressType.Error;
    public List<EntityPath> entityPaths = new();
    public string slotName = "";
    public bool ShowParticle = true;
    public GameObject? dressUpEffectPos;
    public GameObject? particlePrefab;

    protected override void Start()
    {
        if (!dressUpEffectPos) dressUpEffectPos = gameObject;
    }

    public override void OnDressUpEvent(DressUpEvent evt)
    {
        switch (evt.EventName)
        {
            case DressUpEvent.ChangeItemName:
                ChangeDressUpItem(dressType, evt.itemId, false);
                MyPlaySound.Play("换装小件");
                break;
            case DressUpEvent.ChangeTypeName:
                dressType = evt.dressType;
                break;
        }
    }

    public void ChangeDressUpItem(DressType dressType, int itemId, bool ShowParticle)
    {
        if (entityPaths is null) return;
        foreach (var path in entityPaths)
        {
            if (path.dressType != dressType) continue;
            EntitySetDisplay(path.transform1, itemId);
            EntitySetDisplay(path.transform2, itemId);
            EntitySetDisplay(path.transform3, itemId);
            return;
        }
    }

    public void EntitySetDisplay(Transform? tran, int itemId)
    {
        if (tran.OrNull() is not { } parent) return;
        for (var i = 0; i < parent.childCount; i++)
        {
            var part = parent.GetChild(i).gameObject;
            if (part.GetComponent<DataInt>() is not { } tag) continue;
            var paint = part.GetComponent<ImageChange>();
            if (tag.TypeId == itemId)
            {
                if (paint is not null)
                {
                    paint.Hide2Display = true;
                    paint.Init();
                }
                part.SetActive(true);
                continue;
            }
            if (!part.activeSelf) continue;
            if (paint is null)
            {
                part.SetActive(false);
            }
            else if (paint.Hide2Display)
            {
                if (paint.completion > 0f)
                {
                    paint.Hide2Display = false;
                    paint.Init();
                }
            }
            else if (paint.completion > 0f)
            {
                part.SetActive(false);
            }
        }
    }

    public void SaveTest() { }

    public void Save(string key) { }

    public void LoadTest() { }

    public void Load(string key) { }
}
