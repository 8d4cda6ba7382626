namespace Engine.UI;

/// <summary>A texture (or named picture) shown over the rectangle, with a chosen part of it (uvRect, y up).</summary>
public class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>A named picture to show when there is no texture.</summary>
    public string? picture { get; set; }

    /// <summary>The part of the picture shown, in 0…1 with y up (the whole picture by default).</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    protected override bool CachesMesh => true;

    protected override void AddMeshInputs(ref MeshKey key)
    {
        if (transform is not RectTransform rt) return;
        key.Add(rt.rect);
        key.AddRef(texture);
        key.Add(texture?.name);
        key.Add(picture);
        key.Add(uvRect);
    }

    protected override void OnPopulateMesh(MeshBuilder mb)
    {
        if (transform is not RectTransform rt) return;
        var uv = uvRect;
        mb.texture = texture;
        mb.picture = texture is not null ? "texture:" + texture.name : picture;
        mb.AddRect(rt.rect, new UvRect(uv.xMin, uv.xMax, 1f - uv.yMax, 1f - uv.yMin));
    }

    public override void SetNativeSize()
    {
        if (texture is null || transform is not RectTransform rt) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}
