using Engine;
using Engine.UI;

namespace Game.Levels.Lv3;

/// <summary>A point on a paper cut line: the scissors reaching it snip ("剪刀"), the point goes and the scissors go on to the next one.</summary>
public sealed class Lv3_1JiandaoAnim : DragItemAnimLauncher
{
    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        var group = targetGO.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        gameObject.SetActive(false);
        MyPlaySound.Play("剪刀");
        finEvent.Invoke();
        group.blocksRaycasts = true;
        targetGO.GetComponent<DragItem>()?.ContinueCtrl();
    }
}
