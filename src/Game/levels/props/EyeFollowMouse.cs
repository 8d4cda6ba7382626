using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Props;

/// <summary>
/// A pupil that looks at the finger: while a finger is down at least 30 units away, the pupil sits in the
/// finger's direction, <see cref="xMax"/> across and <see cref="yMax"/> up at most; with no finger down it rests at
/// <see cref="defsultPos"/>.
/// </summary>
public sealed class EyeFollowMouse : Behaviour
{
    public const float DeadZone = 30f;

    public float xMin;
    public float xMax;
    public float yMin;
    public float yMax;
    public Vector2 defsultPos;
    public Canvas? canvas;

    protected override void Start()
    {
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (!canvas) Log.Error("Missing Canvas");
    }

    protected override void Update()
    {
        if (!canvas || transform is not RectTransform rect) return;
        if (!World.Current.Input.anyPointerHeld)
        {
            rect.anchoredPosition = defsultPos;
            return;
        }
        var pointer = CoordinateConversion.Screen2UI(Input.mousePosition, canvas!);
        var own = CoordinateConversion.World2UI(transform.position, canvas!);
        var towards = pointer - own;
        var distance = towards.Length();
        if (distance < DeadZone) return;
        var dir = towards / distance;
        rect.anchoredPosition = new Vector2(dir.X * xMax, dir.Y * yMax);
    }
}
