using System.Numerics;

namespace Game.Framework.UI.Buttons;

/// <summary>Click feedback for buttons whose resting scale is not 1: the bounce goes to 1.3 times their own scale and back.</summary>
public sealed class MyButtonClickAnim_AD : ClickAnimBase
{
    /// <summary>The resting scale, recorded when the component wakes.</summary>
    public Vector3 defScale;

    protected override Vector3 RestScale => defScale;

    protected override void Awake() => defScale = transform.localScale;

    public void Play() { }
}
