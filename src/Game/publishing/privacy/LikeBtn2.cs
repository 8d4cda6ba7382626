using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>The second rate button: the overseas build goes straight to rating, the others through the plug-in's confirmation.</summary>
public sealed class LikeBtn2 : Behaviour
{
    public static string appId = AppInfo.Identifier;

    public EventList finEvent = new();

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click);

    public static void Click()
    {
        LikeBtn.CommentClick?.Invoke();
        var bridge = AdBuild.Current.Bridge;
        if (MyADManager.Instance?.aDType == ADType.HonorHaiWai)
        {
            bridge?.CallStatic(MyADManager.PluginClass, "RateUs");
            return;
        }
        bridge?.CallStatic(MyADManager.PluginClass, "ShowCommon");
        Log.Info("RateUs 二次确认页面");
    }

    public void Play()
    {
    }

    public void Finish() => finEvent.Invoke();
}
