using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>
/// The consent view: it holds the game nearly still until the player agrees to the privacy terms (kept
/// under "Privacy consent") and then starts the store build's start; refusing quits the app. With the
/// consent stored, or consent switched off, it goes straight on.
/// </summary>
public sealed class PrivacyPolicyView : Behaviour
{
    public const string HoldOwner = "privacy consent";
    public const float HeldScale = 0.0001f;

    public Button? comitBtn;
    public Button? cancelBtn;
    public Button? linkBtn;
    public bool isUsePrivacyPolicy = true;
    public string PrivacyConsentKey = PrivacyConsent.Key;
    public GameObject? privacyPolicyGO;
    public bool isFirst = true;

    private TimeScaleHold? _hold;

    protected override void Start()
    {
        _hold = World.Current.TimeScale.Push(HeldScale, HoldOwner, scene: null);
        comitBtn?.onClick.AddListener(Agree);
        cancelBtn?.onClick.AddListener(Refuse);
        linkBtn?.onClick.AddListener(ShowText);
        if (Prefs.HasKey(PrivacyConsentKey) || !isUsePrivacyPolicy) Next();
        else Show();
    }

    protected override void OnDestroy() => ReleaseHold();

    public void Agree()
    {
        Prefs.SetInt(PrivacyConsentKey, 1);
        Next();
    }

    /// <summary>Refusing the terms closes the app.</summary>
    public void Refuse()
    {
        Log.Info("Privacy terms refused: the app closes");
        World.Current.QuitRequested = true;
    }

    /// <summary>The build's privacy text: the overseas view on the overseas build when it is there, else the domestic one.</summary>
    private void ShowText()
    {
        if (MyADManager.Instance?.aDType == ADType.HonorHaiWai && FindObjectOfType<YinSiZhengCeView>() is { } overseas) overseas.Show();
        else YinSiZhengCe_GuoNeiView.Instance.Show();
    }

    public void Show() => MyPlim.DisplayTran(transform, true);

    public void Hide() => MyPlim.DisplayTran(transform, false);

    /// <summary>Lets the game run (other holds stay in force), closes the view and starts the store build's start.</summary>
    public void Next()
    {
        ReleaseHold();
        if (privacyPolicyGO) privacyPolicyGO!.SetActive(false);
        MyADManager.Instance?.HonorInitEnd();
    }

    private void ReleaseHold()
    {
        _hold?.Release();
        _hold = null;
    }

    /// <summary>Deletes every saved setting: a developers' hook, refused in a plain run.</summary>
    public void ClearSave()
    {
        if (AdBuild.Current.DevHooks) Prefs.DeleteAll();
    }
}
