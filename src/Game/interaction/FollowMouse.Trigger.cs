using System.Numerics;
using Engine;

namespace Game.Interaction;

// Trigger mode: the check point against the 2D targets under it, the contact feedback and the step's hint.
public partial class FollowMouse
{
    /// <summary>Tests at the check point (the item itself when no point is set).</summary>
    public void TriggerCheck() => TriggerCheck((Point.OrNull() ?? Acted).position);

    /// <summary>Activates the accepted targets under <paramref name="position"/>; with none, the out reaction.</summary>
    public void TriggerCheck(Vector3 position)
    {
        var p = new Vector2(position.X, position.Y);
        var mask = targetTriggers.Length > 0 || castLayerMask.value == 0 ? Physics2D.DefaultRaycastLayers : castLayerMask.value;
        var found = false;
        foreach (var hit in Physics2D.LinecastAll(p, p, mask))
        {
            var collider = hit.collider;
            if (!collider) continue;
            var activated = false;
            if (targetTriggers.Length == 0)
            {
                if (collider.GetComponent<TriggerActivation>() is { } any)
                {
                    InTrigger(position, any);
                    activated = true;
                }
            }
            else
            {
                foreach (var entry in targetTriggers)
                {
                    if (!ReferenceEquals(entry, collider.transform)) continue;
                    if (collider.GetComponent<TriggerActivation>() is not { } listed) continue;
                    InTrigger(position, listed);
                    activated = true;
                }
            }
            if (!activated) continue;
            found = true;
            if (oneTriggerOneTime) break;
        }
        if (!found) OutTrigger();
    }

    /// <summary>One contact: the target is activated; effect, sound, message and value follow their rate limits.</summary>
    public void InTrigger(Vector3 position, TriggerActivation triggerActivation)
    {
        triggerActivation.Activation(position, gameObject);
        var now = Time.time;
        if (now - lastCreateTime > triggerEffectCreateInterval)
        {
            Log.Debug("Create Effect");
            lastCreateTime = now;
            CreateContactEffect();
            StartTriggerSound();
        }
        if (now - lastSendTime > triggerMessageSendInterval)
        {
            lastSendTime = now;
            InTriggerMessage?.SendMessage();
            if (useTriggerValue)
            {
                triggerValue += 0.1f;
                if (triggerValue >= 1f) NextStep();
            }
        }
        if (InTriggerWaitTime > 0f)
        {
            inAction = true;
            Invoke(nameof(ActionEnd), InTriggerWaitTime);
        }
    }

    private void CreateContactEffect()
    {
        if (triggerEffectPrefab.OrNull() is not { } prefab) return;
        var parent = isEffectTop ? transform.root : transform.parent;
        var copy = Instantiate(prefab, parent);
        copy.transform.position = (triggerExportPoint.OrNull() ?? transform).position;
        copy.SetActive(true);
        copy.GetOrAddComponent<ParticleSystem>().Play();
        copy.GetOrAddComponent<DestroyByTime>().time = triggerEffectLife;
    }

    public void OutTrigger()
    {
        StopTriggerSound();
        OutTriggerMessage?.SendMessage();
    }

    /// <summary>Cancels this step's pending delayed calls (the sound's stop among them) and plays the contact sound.</summary>
    public void StartTriggerSound()
    {
        CancelInvoke();
        if (!string.IsNullOrEmpty(triggerSound)) MyPlaySound.Play(triggerSound);
    }

    /// <summary>Stops the contact sound half a second from now, unless a new contact comes first.</summary>
    public void StopTriggerSound() => Invoke(nameof(StopTriggerSoundInvoke), 0.5f);

    public void StopTriggerSoundInvoke()
    {
        if (!string.IsNullOrEmpty(triggerSound)) MyPlaySound.Stop(triggerSound);
    }

    /// <summary>A tap hint at the nearest trigger target (trigger mode) or at the target (target mode).</summary>
    public void ShowGuide()
    {
        if (!isShowGuide || !Guide.Exists) return;
        if (isTriggerCheck)
        {
            if (VectorTools.GetClosestTran(Acted, targetTriggers) is { } nearest) Guide.Instance.CreateAt(nearest.position);
            return;
        }
        if (targetPosGO.OrNull() is { } target) Guide.Instance.CreateAt(target.transform.position);
    }

    /// <summary>Designers' set-up: a child "Point" as check point and effect place.</summary>
    public void AddPoint()
    {
        if (Point && triggerExportPoint) return;
        var child = GameObject.CreateUI("Point", transform);
        child.transform.localPosition = Vector3.Zero;
        child.transform.localScale = Vector3.One;
        Point = child.transform;
        triggerExportPoint = child.transform;
    }

    /// <summary>Designers' set-up: a child target with a 100×100 collider, made the target and the only trigger target.</summary>
    public GameObject AddTriggerActivation()
    {
        var child = GameObject.CreateUI("TriggerActivation", transform);
        var rt = child.rectTransform!;
        rt.anchoredPosition = Vector2.Zero;
        rt.localScale = Vector3.One;
        child.AddComponent<BoxCollider2D>().size = new Vector2(100, 100);
        child.AddComponent<TriggerActivation>();
        targetPosGO = child;
        targetTriggers = [child.transform];
        return child;
    }
}
