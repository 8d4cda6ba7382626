using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// The dialog that confirms a shelf's upgrade for diamonds: it shows the shelf and the price, and its
/// commit button takes taps only while the diamonds suffice.
/// </summary>
public sealed class LvUpCheckView : Singleton<LvUpCheckView>
{
    public ViewItemDisplay? contentView;

    /// <summary>One picture per shelf, each named like its shelf key.</summary>
    public Transform?[] lvUpItemArray = [];

    public int price;
    public Text? priceTxt;

    /// <summary>Raised on confirmation, before the diamonds are spent.</summary>
    public EventList successEvent = new();

    public Button? commitBtn;
    public Button? closeBtn;
    public string itemName = "";
    public EventList finEvent = new();

    protected override void Awake() => BtnInit();

    private void BtnInit()
    {
        if (commitBtn)
        {
            commitBtn!.onClick.RemoveAllListeners();
            commitBtn.onClick.AddListener(Finish);
        }
        if (closeBtn)
        {
            closeBtn!.onClick.RemoveAllListeners();
            closeBtn.onClick.AddListener(Hide);
        }
    }

    /// <summary>Opens the dialog for a shelf at <paramref name="cost"/> diamonds.</summary>
    public void Show(string shelfKey, int cost)
    {
        itemName = shelfKey ?? "";
        if (commitBtn) commitBtn!.interactable = SaveDataManager.Instance.diamondNum >= cost;
        foreach (var item in lvUpItemArray)
            if (item) item!.gameObject.SetActive(item.name == itemName);
        price = cost;
        if (priceTxt) priceTxt!.text = cost.ToString(CultureInfo.InvariantCulture);
        GetComponent<ViewItemDisplay>().OrNull()?.ShowImmediately();
        if (contentView) MyTarvel.Run(0.15f, () => contentView.OrNull()?.Show());
    }

    public void Hide()
    {
        GetComponent<ViewItemDisplay>().OrNull()?.HideImmediately();
        contentView.OrNull()?.HideImmediately();
    }

    /// <summary>
    /// The confirmation: the level goes up, the dialog closes and the diamonds are spent, all in one
    /// write, so a quit at any moment keeps both or neither.
    /// </summary>
    public void Finish()
    {
        var saveData = SaveDataManager.Instance;
        if (saveData.diamondNum < price)
        {
            // A stale dialog (the diamonds went down since it opened) must not give the level for free.
            Log.Error($"LvUpCheckView: {price} diamonds needed, {saveData.diamondNum} left");
            if (commitBtn) commitBtn!.interactable = false;
            return;
        }
        Prefs.Batch(() =>
        {
            successEvent.Invoke();
            finEvent.Invoke();
            Hide();
            saveData.DiamondReduce(price);
        });
    }
}
