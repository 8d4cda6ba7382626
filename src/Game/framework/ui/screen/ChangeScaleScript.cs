using System.Numerics;
using Engine;

namespace Game.Framework.UI.Screen;

/// <summary>
/// Designer's tool: bakes scales into sizes, so that every rectangle of a tree ends with scale 1 and the
/// same look on screen.
/// </summary>
public sealed class ChangeScaleScript : Behaviour
{
    public RectTransform? rootTran;
    public RectTransform? tempTran;

    public void ChangeScale()
    {
        if (!rootTran) rootTran = transform as RectTransform;
        if (rootTran is null)
        {
            Log.Warning($"ChangeScaleScript on {name}: no rectangle to convert");
            return;
        }
        var temp = GameObject.CreateUI("tempGO", rootTran.parent);
        tempTran = (RectTransform)temp.transform;
        try
        {
            ChangeScale(rootTran);
        }
        finally
        {
            DestroyImmediate(temp);
            tempTran = null;
        }
    }

    /// <summary>One rectangle: its children step aside while its scale goes into its size, then come back keeping their place, and are converted in turn.</summary>
    public void ChangeScale(RectTransform tran)
    {
        if (tempTran is null) return;
        var children = ((Transform)tran).GetAllChild();
        foreach (var c in children) c.SetParent(tempTran, true);
        var old = tran.localScale;
        var stretched = tran.anchorMin == Vector2.Zero && tran.anchorMax == Vector2.One;
        tran.localScale = Vector3.One;
        if (!stretched) tran.sizeDelta *= new Vector2(old.X, old.Y);
        foreach (var c in children) c.SetParent(tran, true);
        foreach (var c in children)
            if (c is RectTransform rt) ChangeScale(rt);
    }

    /// <summary>The other variant: the scales of the whole chain multiplied into each size, children left where their parent puts them.</summary>
    public void ChangeScale2(RectTransform tran, Vector3 parentScale)
    {
        var s = tran.localScale;
        var combined = new Vector3(parentScale.X * s.X, parentScale.Y * s.Y, parentScale.Z);
        tran.localScale = Vector3.One;
        tran.sizeDelta *= new Vector2(combined.X, combined.Y);
        foreach (var c in ((Transform)tran).GetAllChild())
            if (c is RectTransform rt) ChangeScale2(rt, combined);
    }
}
