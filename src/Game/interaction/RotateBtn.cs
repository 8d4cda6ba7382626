using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A knob dragged round a centre at a fixed radius: while held it stands where the finger points, its up
/// axis away from the centre, and reports its angle (0 below the centre, 90 right, −90 left, ±180 above).
/// </summary>
public class RotateBtn : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform? Center;
    public bool startMove;
    public float distance;
    public float angle;
    public FloatEvent onValueChanged = new();

    protected override void Start()
    {
        if (Center) distance = Vector3.Distance(transform.position, Center!.position);
    }

    public void OnPointerDown(PointerEventData eventData) => startMove = true;

    public void OnPointerUp(PointerEventData eventData) => startMove = false;

    protected override void Update()
    {
        if (!startMove || Center.OrNull() is not { } centre) return;
        var p = PointerInput.WorldPosition;
        var c = centre.position;
        var d = new Vector2(p.X - c.X, p.Y - c.Y);
        if (d.LengthSquared() < 1e-8f) return;
        var n = Vector2.Normalize(d) * distance;
        transform.position = new Vector3(c.X + n.X, c.Y + n.Y, 0f);
        var theta = MathF.Atan2(d.Y, d.X) * Angle.Rad2Deg;
        var z = Angle.Normalize360(theta - 90f);
        transform.localEulerAngles = new Vector3(0, 0, z);
        Log.Debug(p.X < c.X ? "y>0 :90" : "y <=0 :270");
        angle = z - 180f;
        onValueChanged.Invoke(angle);
    }

    public void ResetPos()
    {
        if (Center.OrNull() is not { } centre) return;
        transform.position = centre.position + new Vector3(0, -distance, 0);
        transform.localEulerAngles = Vector3.Zero;
    }
}
