using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>
/// The id-keyed dress-up of a scene: after the start it opens the categories and, when the child has chosen
/// nothing, picks the first one and brings up the next-step button.
/// </summary>
public sealed class DressUpGameController : Behaviour
{
    public DressClass1Manager? dressClass1Manager;
    public Class1Btn? class1Btn;
    public DressClass2Manager? dressClass2Manager;
    public ModelScaleController? modelScaleController;
    public Button? BGSpaceBtn;
    public ViewItemDisplay? nextStepBtn;

    protected override void Start()
    {
        dressClass1Manager ??= GetComponentInChildren<DressClass1Manager>(true);
        dressClass2Manager ??= GetComponentInChildren<DressClass2Manager>(true);
        modelScaleController ??= GetComponentInChildren<ModelScaleController>(true);
        BGSpaceBtn.OrNull()?.onClick.AddListener(() => dressClass2Manager.OrNull()?.Hide());
    }

    public void Play() => Invoke(dressClass1Manager ? nameof(ShowAllClass1) : nameof(ShowDefaultClass2_2), 1f);

    private bool NothingChosen => dressClass2Manager.OrNull() is not { } m || m.dressType == DressType.Error;

    public void ShowAllClass1()
    {
        if (!NothingChosen) return;
        dressClass1Manager.OrNull()?.ShowAllItem();
        Invoke(nameof(ShowDefaultClass2), 2f);
    }

    public void ShowDefaultClass2()
    {
        if (NothingChosen) dressClass1Manager.OrNull()?.SelectDefaultType();
        nextStepBtn.OrNull()?.Show();
    }

    public void ShowDefaultClass2_2()
    {
        if (NothingChosen) class1Btn.OrNull()?.BtnClick();
        nextStepBtn.OrNull()?.Show();
    }
}
