using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>
/// What the four click-anim components share: the half-second gate, the sound, the bounce, the particles,
/// and the button lock that switches the button off for a while after each click.
/// </summary>
/// <remarks>
/// The gate and the lock run on unscaled time, and the lock is lifted by the component's own timer rather
/// than by a delayed call: a game that slows time nearly to a stop (the privacy view does) would otherwise
/// keep a button dead for minutes, and a scene change cancelling every delayed call would keep a button on
/// a kept-alive object switched off for good.
/// </remarks>
internal sealed class ClickFeedback
{
    /// <summary>Clicks closer than this to the last accepted one get no feedback.</summary>
    public const float Gate = 0.5f;

    public const float BounceScale = 1.3f;
    public const float BounceUp = 0.2f;
    public const float BounceDown = 0.1f;

    private Button? _locked;
    private float _unlockAt;

    /// <summary>Hooks the click of the object's button, or the press hook (added when missing) when it has none.</summary>
    public static void Hook(Behaviour owner, Action click)
    {
        var button = owner.GetComponent<Button>();
        if (button is not null) button.onClick.AddListener(click);
        else owner.transform.GetOrAddComponent<PointerDown>().trigger.AddListener(click);
    }

    /// <summary>Runs one click; false when the gate refused it (the lock still applies).</summary>
    public bool Click(Behaviour owner, ref float lastClickTime, float disableTime, string clickSoundName, bool useScale,
        Vector3 restScale, string particleName)
    {
        if (disableTime > 0 && owner.GetComponent<Button>() is { } button) Lock(button, disableTime);
        var now = Time.unscaledTime;
        if (now < lastClickTime + Gate) return false;
        lastClickTime = now;
        MyPlaySound.Play(clickSoundName);
        if (useScale) Bounce(owner.transform, restScale);
        if (string.IsNullOrEmpty(particleName)) return true;
        if (particleName == ParticleName.SmallSuccess) ParticleManager.SmallSuccess(owner.transform);
        else ParticleManager.Instance.Show(owner.transform.position, particleName);
        return true;
    }

    private static void Bounce(Transform t, Vector3 rest)
    {
        World.Current.Tweens.Sequence(t)
            .Append(UiFxTweens.Scale(t, rest * BounceScale, BounceUp))
            .Append(UiFxTweens.Scale(t, rest, BounceDown));
    }

    private void Lock(Button button, float seconds)
    {
        if (_locked is not null && !ReferenceEquals(_locked, button) && _locked) _locked.enabled = true;
        button.enabled = false;
        _locked = button;
        _unlockAt = Time.unscaledTime + seconds;
    }

    /// <summary>Called every frame by the owner: switches the locked button back on when its time is up.</summary>
    public void Tick()
    {
        if (_locked is null || Time.unscaledTime + 1e-5f < _unlockAt) return;
        if (_locked) _locked.enabled = true;
        _locked = null;
    }

    public bool IsLocked => _locked is not null;
}
