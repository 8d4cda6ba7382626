using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>The customer-service panel: its open button shows it (the banner steps aside), its close button hides it.</summary>
public sealed class CustomerServiceCtrl : Behaviour
{
    public ViewItemDisplay? bgView;
    public ViewItemDisplay? contentView;
    public Button? openBtn;
    public Button? closeBtn;

    /// <summary>The overseas start canvas's banner request (handed in by the canvas while it lives).</summary>
    public static Action? OverseasShowBanner;

    public bool isShowing => contentView is not null && contentView.isShowing;

    protected override void Start()
    {
        openBtn?.onClick.AddListener(Show);
        closeBtn?.onClick.AddListener(Hide);
    }

    public void Show()
    {
        bgView?.Show();
        contentView?.Show();
        MyADManager.StaticHideBanner();
    }

    public void Hide()
    {
        bgView?.Hide();
        contentView?.Hide();
        if (MyADManager.Instance?.aDType == ADType.HonorHaiWai) OverseasShowBanner?.Invoke();
        else MyADManager.StaticShowBanner();
    }
}
