using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>Feedback on a button: a bounce to 1.3 and back, the click sound and the small-success particles, at most one click per half second.</summary>
public sealed class MyButtonClickAnim : Behaviour
{
    public bool useScale = true;
    public string clickSoundName = "ok";
    public string particleName = "SmallSuccess";
    public float disableTime = 0;
    public float lastClickTime = float.MinValue;

    private readonly ClickFeedback _feedback = new();

    // Hooked a little later, so buttons and press hooks that other components add in their first frame are there.
    protected override void Start() => Invoke(nameof(Init), 0.1f);

    public void Init() => ClickFeedback.Hook(this, BtnClick);

    public void BtnClick() => _feedback.Click(this, ref lastClickTime, disableTime, clickSoundName, useScale, Vector3.One, particleName);

    protected override void Update() => _feedback.Tick();
}
