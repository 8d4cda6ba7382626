/*
 * Turns sorted art into a working dress-up in separate steps that share this component's fields.
 * SetFilePath gathers the type and resource packages, and CreateData makes the two category data
 * objects. AddUI then hands those fields to a model manager on this object and to lists
 * instantiated from the templates. It needs dressData, which the caller has to set beforehand.
 * SetDefaultModel comes last, because it looks for the model manager that AddUI put on the object.
 */
using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>
/// Assembles an id-keyed dress-up from the art below it (names "Class1_…", "Class2_…", "Entity1_…"): the
/// data, the model manager, the lists and the default outfit. A build step: scenes are made with it, the
/// game never calls it. The data stays in memory; writing it out as files is left to the tools.
/// </summary>
public sealed class DressUpSystemCreate : Behaviour
{
    public const string List1Template = "Prefab/List/List1Vix";
    public const string List2Template = "Prefab/List/List2Vix";
    public const string Class1BtnTemplate = "Prefab/Button/Class1Btn";
    public const string Class2BtnTemplate = "Prefab/Button/Class2Btn";

    public string path = "Assets/DressUpSystem/TempPath/Resources/DressUpData";
    public bool CreateList1;
    public bool CreateAllButton1 = true;
    public List<DressUpTypePackage> typePackageList = new();
    public List<DressUpResourcePackage> PackageList = new();
    public DressTypeCorrespondence? correspondence;
    public DressData? dressData;
    public DressClass1Data? dressClass1Data;
    public DressClass2Data? dressClass2Data;
    public GameObject? spriteToParticlesPrefab;

    protected override void Start() => Log.Info("DressUpSystemCreate on " + name);

    public void SetFilePath()
    {
        // Both lists are public and may have been set to null, so they are recreated before the
        // sorter receives them. The previous correspondence goes in too, and the returned one
        // replaces it.
        typePackageList ??= new();
        PackageList ??= new();
        correspondence = DressUpArtSorter.SortBelow(transform, correspondence, typePackageList, PackageList);
    }

    public void CreateData()
    {
        // An empty path stops the step before either data object is replaced, so earlier data
        // survives; here the path is only tested, not written to.
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("Path is empty");
            return;
        }
        CreateDressClass1Data();
        CreateDressClass2Data();
        Log.Info("Finish");
    }

    public void CreateDressClass1Data()
    {
        Log.Info("Start CreateDressClass1Data");
        dressClass1Data = new DressClass1Data();
    }

    public void CreateDressClass2Data()
    {
        Log.Info("Start CreateDressClass2Data");
        dressClass2Data = new DressClass2Data();
    }

    public DressData? CreateMainData() => dressData;

    /// <summary>One item per icon below <paramref name="iconPackage"/>, numbered from 0; the templates stay empty.</summary>
    public DressDataList CreateDataList(DressType type, Transform? iconPackage, Transform? prefabPackage1, Transform? prefabPackage2, Transform? prefabPackage3)
    {
        var list = new DressDataList { type = type };
        // The icon count alone decides the length: three icons give ids 0, 1 and 2, and a missing
        // icon parent gives an empty list that still carries its type.
        var count = iconPackage.OrNull()?.childCount ?? 0;
        for (var i = 0; i < count; i++) list.dressItems.Add(new DressDataItem { id = i });
        return list;
    }

    public GameObject? CreatePrefab() => null;

    public GameObject? CreateEntityPrefab() => null;

    public GameObject? CreateClass1IconPrefab() => null;

    public void AddUI()
    {
        // Without dressData no manager or list is built.
        if (dressData is null) return;
        CreateModelManager(dressData);
        AddList(dressData, dressClass2Data);
    }

    public DressModelManager CreateModelManager(DressData data)
    {
        var manager = gameObject.GetOrAddComponent<DressModelManager>();
        // A repeated call reuses the manager already on the object, so its paths start from a new
        // list; appending to the old one would double every entry.
        manager.entityPaths = new List<EntityPath>();
        foreach (var p in PackageList)
            manager.entityPaths.Add(new EntityPath { dressType = p.dressType, transform1 = p.prefab1Package, transform2 = p.prefab2Package, transform3 = p.prefab3Package });
        manager.dressData = data;
        return manager;
    }

    public void AddList(DressData data, DressClass2Data? class2Data)
    {
        // The flag is tested first, so the template is instantiated only when the category list is
        // wanted. The search includes inactive children, and without a manager among them nothing
        // is filled in.
        if (CreateList1 && GameObjectTools.CreateEntity(List1Template, transform)?.GetComponentInChildren<DressClass1Manager>(true) is { } list1)
        {
            list1.dressClass1Data = dressClass1Data;
            list1.btnPrefab = Resources.Load<GameObject>(Class1BtnTemplate);
        }
        if (CreateAllButton1)
        {
            // The category art itself becomes the button. Packages without art are skipped, and a
            // second run reuses the same Class1Btn and only replaces its data.
            foreach (var package in typePackageList)
                if (package.spriteTran.OrNull() is { } art)
                    art.gameObject.GetOrAddComponent<Class1Btn>().data = new DressClass1 { type = package.dressType };
        }
        // The item list is created whatever the two flags say; its class2Data may be null if
        // CreateDressClass2Data has not run.
        if (GameObjectTools.CreateEntity(List2Template, transform)?.GetComponentInChildren<DressClass2Manager>(true) is { } list2)
        {
            list2.dressData = data;
            list2.dressClass2Data = class2Data;
            list2.btnPrefab = Resources.Load<GameObject>(Class2BtnTemplate);
        }
    }

    /// <summary>Wears item 0 of every type that has items.</summary>
    public void SetDefaultModel()
    {
        if (dressData is null || GetComponent<DressModelManager>() is not { } model) return;
        // Types without items are passed over, because reading index 0 of an empty list would
        // throw.
        foreach (var list in dressData.dataList)
            if (list.dressItems.Count > 0) model.ChangeDressUpItem(list.type, list.dressItems[0].id, false);
    }

    public void SetRandomModel() { }

    public void DisableGameObject(GameObject? go) => GameObjectTools.SetActive(go, false);
}
