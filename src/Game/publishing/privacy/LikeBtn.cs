using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>A rate button: asks the plug-in for the store's rating page.</summary>
public sealed class LikeBtn : Behaviour
{
    /// <summary>The app's store identifier (a build setting).</summary>
    public static string appId = AppInfo.Identifier;

    /// <summary>The rating click report of the overseas build (the start canvas hands it in while it lives).</summary>
    public static Action? CommentClick;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click2);

    public static void Click2()
    {
        CommentClick?.Invoke();
        AdBuild.Current.Bridge?.CallStatic(MyADManager.PluginClass, "RateUs");
        Log.Info("RateUs 直接跳转网页");
    }

    public static void Click() => AdBuild.Current.Bridge?.CallStatic(MyADManager.PluginClass, "ShowCommon");
}
