using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>Lets touches on the nearly transparent pixels of its image pass through to what lies behind.</summary>
public class TransparentAreaClick : Behaviour
{
    /// <summary>Pixels with less alpha than this do not take the pointer.</summary>
    public const float AlphaThreshold = 0.1f;

    public Image? image;

    public void Play() { }

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image is null)
        {
            Log.Error($"TransparentAreaClick {name}: no image to test");
            return;
        }
        image.alphaHitTestMinimumThreshold = AlphaThreshold;
    }
}
