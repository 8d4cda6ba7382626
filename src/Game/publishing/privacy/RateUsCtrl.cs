using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>
/// The rate-us prompt: counts the starts of its scene and shows when they are due (every 4th start; on the
/// domestic store build the 3rd or later start more than two minutes after counting began, and counting
/// starts again). Once the player chose to rate, it never shows again.
/// </summary>
public sealed class RateUsCtrl : Behaviour
{
    public const string RatedKey = "RateUs1Time";
    public const string StartsKey = "MapLoadTime";
    public const string StartTimeKey = "RateUsCtrl_StartTime";
    public const float FadeSeconds = 0.5f;

    public Button? comitBtn;
    public Button? cancelBtn1;
    public Button? cancelBtn2;

    private CanvasGroup Group => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>True while the prompt is shown (or fading in).</summary>
    public bool IsShown { get; private set; }

    protected override void Start()
    {
        Group.alpha = 0f;
        Group.blocksRaycasts = false;
        if (Prefs.HasKey(RatedKey)) return;
        comitBtn?.onClick.AddListener(() => { MyPlaySound.Play("click_btn"); CommitClick(); });
        cancelBtn1?.onClick.AddListener(() => { MyPlaySound.Play("click_btn"); Hide(); });
        cancelBtn2?.onClick.AddListener(() => { MyPlaySound.Play("click_btn"); Hide(); });
        Init();
    }

    public void Init()
    {
        var n = Prefs.HasKey(StartsKey) ? Prefs.GetInt(StartsKey) + 1 : 1;
        Prefs.SetInt(StartsKey, n);
        if (MyADManager.Instance?.aDType == ADType.Honor)
        {
            double start;
            if (Prefs.HasKey(StartTimeKey))
            {
                var text = Prefs.GetString(StartTimeKey);
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out start) || !double.IsFinite(start))
                {
                    Log.Warning($"RateUs: stored start time \"{text}\" is not a number; counting from 0");
                    start = 0;
                }
            }
            else
            {
                start = GetSeconds();
                Prefs.SetString(StartTimeKey, start.ToString("R", CultureInfo.InvariantCulture));
            }
            if (n >= 3 && GetSeconds() - start > 120)
            {
                Prefs.DeleteKey(StartsKey);
                Prefs.DeleteKey(StartTimeKey);
                Show();
            }
            return;
        }
        if (n % 4 == 0) Show();
    }

    public void Show()
    {
        IsShown = true;
        Group.blocksRaycasts = true;
        MyPlim.Fade(gameObject, 1f, FadeSeconds);
    }

    public void Hide()
    {
        if (!this) return;
        IsShown = false;
        Group.blocksRaycasts = false;
        MyPlim.Fade(gameObject, 0f, FadeSeconds);
    }

    public void CommitClick()
    {
        Prefs.SetInt(RatedKey, 1);
        LikeBtn.Click2();
        MyTarvel.Run(1f, Hide);
    }

    /// <summary>Seconds from 1 January 1900 00:00 to now on the device's local clock.</summary>
    public static double GetSeconds() => (World.Current.Device.LocalNow() - new DateTime(1900, 1, 1)).TotalSeconds;

    /// <summary>A developers' hook (Debug builds or the dev switch only): the prompt may show again.</summary>
    public void ClearSave()
    {
        if (DevSwitch.Enabled) Prefs.DeleteKey(RatedKey);
    }
}
