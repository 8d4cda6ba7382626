using Engine;
using Engine.UI;

namespace Game.Framework.UI.Screen;

/// <summary>A designer's guide: seen while laying out the scene, invisible in the game.</summary>
public sealed class DisplayInEditor : Behaviour
{
    protected override void Awake() => transform.GetOrAddComponent<CanvasGroup>().alpha = 0;

    public void Play() { }
}
