using Engine;
using Engine.UI;

namespace Game.Framework.UI.Screen;

/// <summary>Designer's tool: turns the UI images of a tree into sprite renderers.</summary>
public sealed class Image2SpriteRenderer : Behaviour
{
    public void Exec()
    {
        foreach (var image in GetComponentsInChildren<Image>())
        {
            var renderer = image.gameObject.GetOrAddComponent<SpriteRenderer>();
            renderer.sprite = image.sprite;
            DestroyImmediate(image);
        }
    }

    /// <summary>
    /// Would strip the UI rectangles of the tree. An object's rectangle is its transform here and cannot be
    /// removed from a live object, so the step is reported and skipped; the sprite renderers draw either way.
    /// </summary>
    public void Exec2()
    {
        var count = GetComponentsInChildren<RectTransform>().Length;
        if (count > 0) Log.Warning($"Image2SpriteRenderer on {name}: {count} UI rectangles stay, an object's rectangle is its transform");
    }
}
