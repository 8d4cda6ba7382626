using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.Puzzle;

/// <summary>
/// A piece button in a list: dragging it out makes a loose piece on the operating arm (and stops the list
/// from scrolling under the finger); a tap makes a firm piece that flies to the middle of the building area.
/// </summary>
public sealed class PuzzleItemCreater : Behaviour, IBeginDragHandler, IInitializePotentialDragHandler, IDragHandler
{
    public GameObject? prefab;

    protected override void Start()
    {
        gameObject.GetOrAddComponent<Button>().onClick.AddListener(CreateEntityAtCenter);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) => CreateEntiry();

    public void OnDrag(PointerEventData eventData) { }

    public void CreateEntiry()
    {
        MyPlaySound.Play("click_btn");
        if (MakeCopy() is not { } piece) return;
        piece.ChangeDisplay(false);
        PuzzleCtrl.Instance?.OperateStart(piece.gameObject);
        if (GetComponentInParent<ScrollRect>() is { } list) list.enabled = false;
    }

    public void CreateEntityAtCenter()
    {
        MyPlaySound.Play("小升级");
        MyPlaySound.Play("click_btn");
        if (MakeCopy() is not { } piece) return;
        piece.ChangeDisplay(true);
        var group = piece.gameObject.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        piece.transform.TweenLocalPosition(Vector3.Zero, 0.5f).OnComplete(() =>
        {
            if (!piece) return;
            // Pieces brushed on the way do not count: the piece lands firm, wherever it lands.
            piece.ChangeDisplay(true);
            PuzzleCtrl.Instance?.FinishCheck();
            if (group) group.blocksRaycasts = true;
        });
    }

    private PuzzleItem? MakeCopy()
    {
        var ctrl = PuzzleCtrl.Instance;
        if (prefab.OrNull() is not { } template || ctrl?.factoryArea.OrNull() is not { } area)
        {
            Log.Warning($"PuzzleItemCreater {name}: no piece template or no building area");
            return null;
        }
        var copy = Instantiate(template);
        copy.name = template.name;
        copy.SetActive(true);
        copy.transform.SetParent(area, true);
        copy.transform.localScale = Vector3.One;
        copy.transform.position = transform.position;
        return copy.GetOrAddComponent<PuzzleItem>();
    }
}
