using System.Numerics;
using Engine;

namespace Game.Framework.UI.Buttons;

/// <summary>
/// The designer fields and wiring the click-anim components share; each subclass only sets its defaults
/// (and, for buttons not at scale 1, its resting scale).
/// </summary>
public abstract class ClickAnimBase : Behaviour
{
    public bool useScale = true;
    public string clickSoundName = "ok";
    public string particleName = "";
    public float disableTime = 0.5f;
    public float lastClickTime = float.MinValue;

    private readonly ClickFeedback _feedback = new();

    /// <summary>The scale the bounce starts from and returns to.</summary>
    protected virtual Vector3 RestScale => Vector3.One;

    // Hooked a little later, so buttons and press hooks that other components add in their first frame are there.
    protected override void Start() => Invoke(nameof(Init), 0.1f);

    public void Init() => ClickFeedback.Hook(this, BtnClick);

    public void BtnClick() => _feedback.Click(this, ref lastClickTime, disableTime, clickSoundName, useScale, RestScale, particleName);

    protected override void Update() => _feedback.Tick();
}
