using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.Lines;

/// <summary>
/// What a connect-the-dots line and its curved copy share: numbered dots below the line, a line picture
/// revealed by its fill amount up to the dot reached, a guide frame on the next dot, and the end with
/// success particles and sound.
/// </summary>
public abstract class DotLine : Behaviour
{
    public Image? lineImg;
    public int count;
    public int pointCount = 5;
    public DragItem? dragItem;
    public DrawPointAnim[] drawPointAnims = Array.Empty<DrawPointAnim>();
    public GameObject? liZiPrefab;
    public EventList finEvent = new();

    /// <summary>Whether <see cref="Play"/> raises the pen's own canvas above the rest.</summary>
    protected abstract bool RaisesPenCanvas { get; }

    protected override void Awake()
    {
        drawPointAnims = GetComponentsInChildren<DrawPointAnim>(includeInactive: false);
        pointCount = drawPointAnims.Length;
        for (var k = 0; k < drawPointAnims.Length; k++) drawPointAnims[k].SetNum(k + 1);
        if (lineImg.OrNull() is { } img) img.fillAmount = 0f;
    }

    public void Play()
    {
        count = 0;
        // A replayed line starts empty rather than showing its last fill until the first dot.
        if (lineImg.OrNull() is { } img)
        {
            img.KillTweens();
            img.fillAmount = 0f;
        }
        if (drawPointAnims.Length == 0)
        {
            Finish();
            return;
        }
        foreach (var dot in drawPointAnims) dot.Show();
        ShowGuide();
        if (dragItem.OrNull() is { } pen)
        {
            pen.ChangeTarget(transform.GetAllChild());
            if (RaisesPenCanvas) pen.gameObject.GetOrAddComponent<Canvas>().overrideSorting = true;
            pen.Play();
        }
    }

    /// <summary>The fill shown once dot <paramref name="reached"/> (from 0) is reached.</summary>
    public float FillAt(int reached) => pointCount <= 1 ? 1f : reached / (float)(pointCount - 1);

    /// <summary>One more dot reached.</summary>
    public void DrawPoint()
    {
        if (IsFinish()) return;
        HideGuide();
        if (liZiPrefab && drawPointAnims[count])
        {
            var puff = GameObjectTools.CreateEntity(liZiPrefab, transform.parent);
            if (puff is not null)
            {
                puff.SetActive(true);
                puff.transform.position = drawPointAnims[count].transform.position;
                puff.GetComponentInChildren<ParticleSystem>()?.Play();
            }
        }
        if (lineImg.OrNull() is { } img)
        {
            var to = FillAt(count);
            World.Current.Tweens.To(img, () => img.fillAmount, v => img.fillAmount = v, to, 0.2f);
        }
        count++;
        if (count < drawPointAnims.Length) ShowGuide();
        else Finish();
    }

    public void Finish()
    {
        var at = lineImg.OrNull()?.transform ?? transform;
        ParticleManager.SmallSuccess(at.position);
        MyPlaySound.SmallSuccess();
        foreach (var dot in drawPointAnims) dot.OrNull()?.Hide();
        finEvent.Invoke();
    }

    public bool IsFinish() => count >= drawPointAnims.Length;

    public void ShowGuide()
    {
        if (count < drawPointAnims.Length) drawPointAnims[count].OrNull()?.ShowGuide();
    }

    public void HideGuide()
    {
        if (count < drawPointAnims.Length) drawPointAnims[count].OrNull()?.HideGuide();
    }

    public Transform[] GetPosArray() => transform.GetAllChild();
}
