using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>The advert buttons' click feedback: the same as <see cref="MyButtonClickAnim2"/>.</summary>
public sealed class MyButtonClickAnimAD : Behaviour
{
    public bool useScale = true;
    public string clickSoundName = "ok";
    public string particleName = "";
    public float disableTime = 0.5f;
    public float lastClickTime = float.MinValue;

    private readonly ClickFeedback _feedback = new();

    // Hooked a little later, so buttons and press hooks that other components add in their first frame are there.
    protected override void Start() => Invoke(nameof(Init), 0.1f);

    public void Init() => ClickFeedback.Hook(this, BtnClick);

    public void BtnClick() => _feedback.Click(this, ref lastClickTime, disableTime, clickSoundName, useScale, Vector3.One, particleName);

    public void Play() { }

    protected override void Update() => _feedback.Tick();
}
