using Engine;

namespace Game.Interaction;

/// <summary>A designers' record of one hint of a step: a shake, a tap, an arrow or a drag.</summary>
[Serializable]
public sealed class GuideInfo
{
    public GuideType guideType = GuideType.Null;
    public Transform? shakeTran;
    public Transform? clickTran;
    public Transform? arrowTran;
    public Transform? dragItemTran;
    public Transform? dragTargetTran;

    public bool isNull => guideType == GuideType.Null;

    /// <summary>Plays the described hint; an empty record plays nothing.</summary>
    public void Play()
    {
        switch (guideType)
        {
            case GuideType.Shake:
                if (shakeTran) MyPlim.PunchRotation(shakeTran!);
                break;
            case GuideType.Click:
                Guide.Instance.CreateAt(clickTran);
                break;
            case GuideType.Arrow:
                Guide.Instance.CreateArrowAt(arrowTran);
                break;
            case GuideType.Drag:
                Guide.Instance.CreateAt(dragItemTran, dragTargetTran);
                break;
        }
    }
}
