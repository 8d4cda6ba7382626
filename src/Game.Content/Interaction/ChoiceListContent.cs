using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Interaction;

/// <summary>
/// The packaged templates of choice lists: the two selection highlights ("ItemSelectEffectBGPrefab",
/// "ItemSelectEffectBGPrefab2") and the empty scrolling list the list builder fills ("SampleScrollViewEmpty").
/// </summary>
public static class ChoiceListContent
{
    /// <summary>Design size of the empty list: one column of cells inside a rounded frame.</summary>
    public static readonly Vector2 ListSize = new(300, 640);

    public static readonly ContentModule Module = new("ChoiceLists", r =>
    {
        r.Template(ItemSelectEffectBG.TemplatePath, () => Highlight<ItemSelectEffectBG>("ItemSelectEffectBG", InteractionArt.SelectGlow));
        r.Template(ItemSelectEffectBG2.TemplatePath, () => Highlight<ItemSelectEffectBG2>("ItemSelectEffectBG2", InteractionArt.SelectGlow2));
        r.Template(SampleScrollViewCreater.EmptyListTemplate, BuildEmptyList);
    });

    // The glow sits behind the cell's picture and never catches the finger.
    private static GameObject Highlight<T>(string name, string picture) where T : Component, new() =>
        Node.RootPicture(name, picture).Touchable(false).With<T>().GameObject;

    private static GameObject BuildEmptyList()
    {
        var root = Node.Root("SampleScrollView", ListSize);
        root.Picture("Frame", InteractionArt.ListFrame, ListSize.X / 2, ListSize.Y / 2).Stretch();
        var viewport = root.Empty("Viewport", ListSize.X / 2, ListSize.Y / 2, ListSize.X - 40, ListSize.Y - 40).With<RectMask2D>();
        // The viewport takes the drags that miss the cells.
        viewport.GameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        var content = viewport.Empty("Content", (ListSize.X - 40) / 2, 0, ListSize.X - 40, 0).Anchor(0.5f, 1f).Pivot(0.5f, 1f);
        content.With<VerticalLayoutGroup>(v =>
        {
            v.spacing = 12;
            v.childForceExpandHeight = false;
            v.childForceExpandWidth = false;
            v.childAlignment = TextAnchor.UpperCenter;
        }).With<ContentSizeFitter>(f => f.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        root.With<ScrollRect>(s =>
        {
            s.viewport = viewport;
            s.content = content;
            s.horizontal = false;
            s.movementType = ScrollRect.MovementType.Elastic;
        }).With<SampleScrollView>();
        return root.GameObject;
    }
}
