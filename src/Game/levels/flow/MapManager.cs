using Engine;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// A simple map: each button loads its own scene 1.5 s after the tap (the choice written as "GameNameKey");
/// once a choice is taken the screen takes no further taps. Within 10 s of an earlier choice a tap is
/// refused and the screen stays usable.
/// </summary>
public sealed class MapManager : Behaviour
{
    public List<Button?> btnArray = new();
    public List<string> sceneNameArray = new();
    public Transform? pack;
    public EventList finEvent = new();

    protected override void Start()
    {
        for (var i = 0; i < btnArray.Count; i++)
        {
            if (i >= sceneNameArray.Count || string.IsNullOrEmpty(sceneNameArray[i]) || btnArray[i].OrNull() is not { } b) continue;
            var scene = sceneNameArray[i];
            b.onClick.AddListener(() => ToScene(scene));
        }
    }

    public void Play() { }

    public void ToScene(string sceneName)
    {
        if (!LimitExec.Instance.IsUsable("MapBtnClick", 10f, this)) return;
        if (pack.OrNull() is { } p) p.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        PlayerSaveDataEx.SetGameName(sceneName);
        MyTarvel.Run(1.5f, () => MySceneLoader.LoadScene(sceneName));
    }

    public void Finish() => finEvent.Invoke();
}
