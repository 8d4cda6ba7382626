using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>
/// The language panel: its show button opens the view with the language buttons, its close button closes
/// it. On the first start of the game it stores the system's language (the overseas build stores English
/// when its advert manager wakes).
/// </summary>
public sealed class MyLanguageSelectPack : Behaviour
{
    public GameObject? view;
    public GameObject? blackBG;
    public Button? showBtn;
    public Button? closeBtn;
    public float lastClick = float.MinValue;

    protected override void Awake() => view?.SetActive(false);

    protected override void Start()
    {
        showBtn?.onClick.AddListener(ShowView);
        closeBtn?.onClick.AddListener(HideView);
        if (MyADManager.Instance?.aDType == ADType.HonorHaiWai || MyAppLanguage.Instance.HasKey()) return;
        var chinese = MyAppLanguage.Instance.Get() == MyAppLanguageType.Chinese;
        MyAppLanguage.Instance.Set(chinese ? MyAppLanguageType.Chinese : MyAppLanguageType.English);
        MyLanguageEvent.UpdateValue();
    }

    public void ShowView()
    {
        lastClick = Time.time;
        view?.SetActive(true);
    }

    public void HideView()
    {
        lastClick = Time.time;
        view?.SetActive(false);
    }
}
