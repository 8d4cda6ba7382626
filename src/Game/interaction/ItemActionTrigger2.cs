using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>
/// A trigger whose targets stay listed, so the same targets can be hit again and again; the tool never
/// finishes through it. Arming asks each target to show its own hint ("ShowGuide").
/// </summary>
public class ItemActionTrigger2 : ItemActionTrigger
{
    public override void SetActive()
    {
        isActive = true;
        if (targetTrans.Count == 0 || !isShowGuide) return;
        foreach (var t in targetTrans)
            if (t) t.gameObject.SendMessage("ShowGuide", null, SendMessageOptions.DontRequireReceiver);
    }

    protected override void Update()
    {
        if (!isActive || targetTrans.Count == 0) return;
        var c = CheckPosition();
        var reach = distance * CoordinateConversion.UIDistance2World;
        var examined = IsTriggerInOrder ? 1 : targetTrans.Count;
        for (var i = 0; i < examined; i++)
        {
            var t = targetTrans[i];
            if (!t) continue;
            var d = Vector2.Distance(c, Flat(t.position));
            if (d >= reach) continue;
            Log.Debug("distance:" + d);
            ActionStart(i);
            return;
        }
    }
}
