/*
 * Runs one operation at a time on a clone of a piece while the original waits deactivated.
 * PuzzleCtrl.OperateStart calls PickUp, which fills content and begins a drag; Update then moves
 * the hand with the pointer until release. A firm copy stays on the arm for sizing, turning or
 * another drag, while a loose one goes to PuzzleCtrl.OperateEnd. That method calls PickDown,
 * copies the clone's pose onto the original and destroys the clone. Both isActive and isDraging
 * must be true for the hand to follow the pointer.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.Puzzle;

/// <summary>
/// The puzzle's manipulation panel: a working copy of the piece under a draggable hand, sized with a slider
/// or ± buttons and turned with a knob or ±30° buttons. Releasing the hand with the copy touching nothing
/// ends the operation (the loose piece is deleted); pressing the background puts the piece down. Each
/// operation starts unturned, and the knob turns the copy by how far it moved, so nothing jumps. Every
/// control is optional.
/// </summary>
public sealed class OperatingArmCtrl : Behaviour
{
    public Transform? hand;
    public Transform? bg;
    public Transform? content;
    public Slider? scaleSlider;
    public Button? scaleAddBtn;
    public Button? scaleReduceBtn;
    public RotateBtn? rotateBtn;
    public Button? rotateRightBtn;
    public Button? rotateLeftBtn;
    public Transform? centerPos;
    public Vector3 lastMousePos;
    [NonSerializedState] public Tween? tweener1;
    [NonSerializedState] public Tween? tweener2;
    public bool isActive;
    public bool isDraging;
    public PuzzleItem? dragItem;

    /// <summary>
    /// Knob angle in degrees already applied to content; RotateChange turns by the difference from
    /// it.
    /// </summary>
    private float _knobLast;

    protected override void Start()
    {
        if (hand) hand!.GetOrAddComponent<PointerDown>().trigger.AddListener(ClickHand);
        if (bg) bg!.GetOrAddComponent<PointerDown>().trigger.AddListener(ClickBG);
        scaleSlider.OrNull()?.onValueChanged.AddListener(ScaleValueChange);
        scaleAddBtn.OrNull()?.onClick.AddListener(ScaleValueAdd);
        scaleReduceBtn.OrNull()?.onClick.AddListener(ScaleValueReduce);
        rotateRightBtn.OrNull()?.onClick.AddListener(RotateRight);
        rotateLeftBtn.OrNull()?.onClick.AddListener(RotateLeft);
        rotateBtn.OrNull()?.onValueChanged.AddListener(RotateChange);
    }

    public void PickUp(GameObject item)
    {
        if (content.OrNull() is not { } parent) return;
        // PickDown returns child 0, so leftovers must go first; counting down keeps the indices
        // valid as children disappear.
        for (var i = parent.childCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).gameObject);
        parent.localRotation = Quaternion.Identity;
        GetComponent<ViewItemDisplay>()?.Show();
        var copy = Instantiate(item);
        copy.name = item.name;
        dragItem = copy.GetOrAddComponent<PuzzleItem>();
        if (hand) hand!.position = item.transform.position;
        // Parenting keeps the world pose, which may alter the local scale, so the original's local
        // scale is assigned afterwards.
        copy.transform.SetParent(parent, true);
        copy.transform.position = item.transform.position;
        copy.transform.localScale = item.transform.localScale;
        // Keeps the copy out of PuzzleCtrl.Collection and sends presses on it to ClickHand instead
        // of starting a new operation.
        dragItem.isActive = true;
        dragItem.scaleValue = item.GetComponent<PuzzleItem>()?.scaleValue ?? dragItem.scaleValue;
        lastMousePos = PointerInput.WorldPosition;
        isActive = true;
        DragInit();
        if (scaleSlider.OrNull() is { } slider) slider.value = dragItem.scaleValue;
    }

    /// <summary>
    /// Closes the arm but leaves the copy under content: the caller must read its pose, then
    /// destroy or reparent it. Null when content is missing or empty.
    /// </summary>
    public PuzzleItem? PickDown()
    {
        ViewHide();
        isActive = false;
        DragEnd();
        var copy = content.OrNull() is { childCount: > 0 } c ? c.GetChild(0).GetComponent<PuzzleItem>() : null;
        dragItem = null;
        return copy;
    }

    public void ViewHide() => GetComponent<ViewItemDisplay>()?.Hide();

    public void DragStart()
    {
        isDraging = true;
        StopFades();
        FadeControls(0f, 0.2f);
    }

    public void DragEnd()
    {
        isDraging = false;
        StopFades();
        FadeControls(1f, 0.2f);
    }

    public void DragInit()
    {
        isDraging = true;
        StopFades();
        FadeControls(0f, 0f);
        rotateBtn.OrNull()?.ResetPos();
        // Matches the knob at rest, so a first report of 20 turns the copy by 20, whatever angle
        // the previous operation ended on.
        _knobLast = 0f;
    }

    private void StopFades()
    {
        tweener1?.Kill();
        tweener2?.Kill();
        tweener1 = tweener2 = null;
    }

    private void FadeControls(float alpha, float duration)
    {
        if (duration <= 0f)
        {
            if (scaleSlider) MyPlim.FadeImmediate(scaleSlider!.transform, alpha);
            if (rotateBtn) MyPlim.FadeImmediate(rotateBtn!.transform, alpha);
            return;
        }
        if (scaleSlider) tweener1 = MyPlim.Fade(scaleSlider!.transform, alpha, duration);
        if (rotateBtn) tweener2 = MyPlim.Fade(rotateBtn!.transform, alpha, duration);
    }

    protected override void Update()
    {
        if (!isActive || !isDraging) return;
        if (PointerInput.WentUp)
        {
            DragEnd();
            // A missing copy counts as loose. A firm one leaves isActive set, so the operation
            // stays open.
            if (dragItem.OrNull() is not { isFirm: true }) PuzzleCtrl.Instance?.OperateEnd();
            return;
        }
        if (!PointerInput.Held) return;
        var now = PointerInput.WorldPosition;
        // Adding the pointer's movement, not its position, keeps the grip offset within the hand.
        if (hand) hand!.position += now - lastMousePos;
        lastMousePos = now;
    }

    /// <summary>
    /// Reached from the hand's own press and from PuzzleItem.OnPointerDown on the copy; the guard
    /// lets only the first begin a drag.
    /// </summary>
    public void ClickHand()
    {
        if (isDraging) return;
        DragStart();
        lastMousePos = PointerInput.WorldPosition;
    }

    public void ClickBG() => PuzzleCtrl.Instance?.OperateEnd();

    public void ScaleValueChange(float value) => dragItem.OrNull()?.ScaleChange(value);

    public void ScaleValueAdd() => Step(scaleAddBtn, 0.1f);

    public void ScaleValueReduce() => Step(scaleReduceBtn, -0.1f);

    private void Step(Button? btn, float delta)
    {
        MyPlaySound.Play("doudou");
        if (dragItem.OrNull() is { } copy)
        {
            // The copy is resized through the slider's ScaleValueChange listener. Without a slider
            // the value is clamped here: 0.95 + 0.1 becomes 1.
            if (scaleSlider.OrNull() is { } slider) slider.value = copy.scaleValue + delta;
            else copy.ScaleChange(Math.Clamp(copy.scaleValue + delta, 0f, 1f));
        }
        if (btn) MyPlim.Spring(btn!.transform, 0.2f);
    }

    /// <summary>The knob moved to <paramref name="angle"/>: the copy turns by as much as the knob did.</summary>
    public void RotateChange(float angle)
    {
        // The knob reports −180…180: passing the top is a small step, not a turn the other way round.
        var step = angle - _knobLast;
        // Brings the step into −180…180: from 170 to −170 gives −340, which rounds to −1 turn and
        // becomes 20.
        step -= 360f * MathF.Round(step / 360f);
        Turn(step);
        _knobLast = angle;
    }

    public void RotateRight() => TurnButton(rotateRightBtn, -30f);

    public void RotateLeft() => TurnButton(rotateLeftBtn, 30f);

    private void TurnButton(Button? btn, float degrees)
    {
        MyPlaySound.Play("doudou");
        Turn(degrees);
        if (btn) MyPlim.Spring(btn!.transform, 0.2f);
    }

    /// <summary>
    /// Turns content rather than the copy, whose own rotation stays intact; PuzzleCtrl later reads
    /// the combined world rotation.
    /// </summary>
    private void Turn(float degrees)
    {
        if (content.OrNull() is not { } c) return;
        c.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    public void MoveToCenter()
    {
        if (hand.OrNull() is not { } h || centerPos.OrNull() is not { } centre) return;
        var to = centre.position;
        h.TweenPosition(to, 0.5f).OnComplete(() =>
        {
            // Runs on arrival, so the piece is put down at the centre; the assignments below close
            // the arm even without a PuzzleCtrl.
            PuzzleCtrl.Instance?.OperateEnd();
            lastMousePos = to;
            isActive = false;
            isDraging = false;
        });
    }
}
