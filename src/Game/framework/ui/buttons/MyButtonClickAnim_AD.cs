using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>Click feedback for buttons whose resting scale is not 1: the bounce goes to 1.3 times their own scale and back.</summary>
public sealed class MyButtonClickAnim_AD : Behaviour
{
    public bool useScale = true;
    public string clickSoundName = "ok";
    public string particleName = "";
    public float disableTime = 0.5f;

    /// <summary>The resting scale, recorded when the component wakes.</summary>
    public Vector3 defScale;

    public float lastClickTime = float.MinValue;

    private readonly ClickFeedback _feedback = new();

    protected override void Awake() => defScale = transform.localScale;

    protected override void Start() => Invoke(nameof(Init), 0.1f);

    public void Init() => ClickFeedback.Hook(this, BtnClick);

    public void BtnClick() => _feedback.Click(this, ref lastClickTime, disableTime, clickSoundName, useScale, defScale, particleName);

    public void Play() { }

    protected override void Update() => _feedback.Tick();
}
