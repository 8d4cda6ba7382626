using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The back key of a scene (Escape on the desktop): back to the start scene or the map, or the exit flow
/// of the store build. A press while a scene change runs is ignored, so one press never loads twice.
/// </summary>
public sealed class BackBtnAction : Behaviour
{
    public const string StartScene = "Start";
    public const string MapScene = "Map";

    /// <summary>On the store builds the exit dialog waits while the game is held this far (consent, house advert).</summary>
    public const float HeldTimeScale = 0.1f;

    public BackActionType backActionType;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Back)) Exit();
    }

    public void Exit()
    {
        if (MySceneLoader.SceneLoaderInstance is { Loading: true })
        {
            Log.Debug("back key during a scene change: ignored");
            return;
        }
        switch (backActionType)
        {
            case BackActionType.BackToStart:
                Log.Info("back key: to " + StartScene);
                MySceneLoader.LoadScene(StartScene);
                return;
            case BackActionType.BackToMap:
                Log.Info("back key: to " + MapScene);
                MySceneLoader.LoadScene(MapScene);
                return;
        }
        if (MyADManager.Instance is not { } ads) return;
        switch (ads.aDType)
        {
            case ADType.Honor:
                if (Time.timeScale > HeldTimeScale) ExitWithRecommendedGame.Instance?.Show();
                break;
            case ADType.HonorHaiWai:
                if (Time.timeScale > HeldTimeScale) ExitWithRecommendedGame_HonorOverseas.Instance?.Show();
                break;
            default:
                var method = GameSceneRunManager.IsFirstClickExitBtn ? "ShowCommon" : "ShowExit";
                GameSceneRunManager.IsFirstClickExitBtn = false;
                Log.Info("Quarn " + method);
                AdBuild.Current.Bridge?.CallStatic(MyADManager.PluginClass, method);
                break;
        }
    }
}
