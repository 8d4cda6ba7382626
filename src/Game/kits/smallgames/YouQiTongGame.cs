using Engine;
using Engine.UI;

namespace Game.Kits.SmallGames;

/// <summary>
/// The paint bucket: the child taps a colour button, then rubs over the items of a picture; each item under
/// the finger takes the chosen colour, a brush follows the finger, and a finish button ends the game. A tap
/// hint every 2 s points at the colours until one is chosen, then at the picture until the first item is
/// coloured. The colouring count and its event belong to each game, so two games never share a hint.
/// </summary>
public sealed class YouQiTongGame : Behaviour
{
    public int colorIndex = -1;
    public Transform[] ColorSelectBtns = Array.Empty<Transform>();
    public Transform? dragItem;
    public Button? finBtn;
    public int changeColorCount;
    public EventList changeColorEvent = new();
    public Transform? tiShiPos1;
    public Transform? tiShiPos2;
    public bool GuideIsOver;
    public bool colorSelected;
    public bool isPlaying;
    public EventList finEvent = new();

    /// <summary>Radius of the pointer test, in world units.</summary>
    public const float TouchRadius = 0.1f;

    protected override void Start()
    {
        for (var i = 0; i < ColorSelectBtns.Length; i++)
        {
            if (!ColorSelectBtns[i]) continue;
            var index = i;
            ColorSelectBtns[i].gameObject.GetOrAddComponent<PointerDown>().trigger.AddListener(() => SelectColor(index));
        }
        dragItem.OrNull()?.gameObject.SetActive(false);
        if (finBtn.OrNull() is { } fin)
            fin.onClick.AddListener(() =>
            {
                fin.onClick.RemoveAllListeners();
                Finish();
            });
        changeColorCount = 0;
        changeColorEvent.ChangeListener(ff);
    }

    public void Play()
    {
        isPlaying = true;
        GetComponent<ViewItemDisplay>()?.Show();
    }

    public void SelectColor(int index)
    {
        colorIndex = index;
        colorSelected = true;
        Guide.Instance.End();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (colorIndex >= 0)
        {
            if (PointerInput.Held) Paint();
            else if (dragItem.OrNull() is { } brush && brush.gameObject.activeSelf) brush.gameObject.SetActive(false);
        }
        if (!GuideIsOver && LimitExec.Instance.IsUsable("Guide", 2f, this))
            Guide.Instance.CreateAt(colorSelected ? tiShiPos2 : tiShiPos1);
    }

    private void Paint()
    {
        var world = PointerInput.WorldPosition;
        foreach (var hit in Physics2D.OverlapCircleAll(new System.Numerics.Vector2(world.X, world.Y), TouchRadius))
        {
            if (!hit) continue;
            Log.Debug(hit.gameObject.name);
            hit.GetComponent<YouQiItem>()?.ChangeColor(colorIndex, this);
        }
        if (dragItem.OrNull() is not { } brush) return;
        if (!brush.gameObject.activeSelf) brush.gameObject.SetActive(true);
        brush.position = new System.Numerics.Vector3(world.X, world.Y, 0f);
        var local = brush.localPosition;
        brush.localPosition = new System.Numerics.Vector3(local.X, local.Y, 0f);
        if (brush.GetComponentInChildren<ParticleSystem>() is { isPlaying: false } trail) trail.Play();
    }

    /// <summary>An item of this game took a colour.</summary>
    public void ChangeColor()
    {
        changeColorCount++;
        changeColorEvent.Invoke();
    }

    public void ff()
    {
        GuideIsOver = true;
        Guide.Instance.End();
    }

    public void Finish()
    {
        isPlaying = false;
        dragItem.OrNull()?.gameObject.SetActive(false);
        GetComponent<ViewItemDisplay>()?.Hide();
        finEvent.Invoke();
    }
}
