namespace Engine;

/// <summary>How a system's particles are drawn: the picture, the sorting, and whether a canvas draws them.</summary>
[Serializable]
public sealed class ParticleRendererModule
{
    public bool enabled = true;
    /// <summary>The picture's name in the catalog ("fx/star"); empty draws plain tinted squares.</summary>
    public string picture = "";
    /// <summary>A picture set at run time (a pixel texture, say); wins over <see cref="picture"/>.</summary>
    public Sprite? sprite;
    public string sortingLayerName = "Default";
    /// <summary>Higher orders draw later (on top) within the same layer.</summary>
    public int sortingOrder;
    /// <summary>
    /// Set for systems inside a UI canvas: the world pass skips them and the canvas draws them in its own
    /// order through <see cref="ParticleSystem.Render"/>.
    /// </summary>
    public bool drawInCanvas;

    public ParticleRendererModule Clone() => (ParticleRendererModule)MemberwiseClone();
}
