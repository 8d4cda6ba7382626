using Engine;
using Engine.UI;

namespace Game.Framework.UI.Particles;

/// <summary>
/// Sorting orders of the renderers of an object tree. Despite the names kept from the scenes' bindings, only
/// the order changes, never the layer.
/// </summary>
public static class ParticleTools
{
    public static void setRenderSortingLayerByActor(GameObject? actor, int order, bool isRecursion)
    {
        if (!actor) return;
        setSpriteRenderSortingLayerByActor(actor!, order);
        setParticleSystemSortingLayerByActor(actor!, order);
        setMeshRenderSortingLayerByActor(actor!, order);
        if (!isRecursion) return;
        foreach (var child in actor!.transform.EnumerateChildren()) setRenderSortingLayerByActor(child.gameObject, order, true);
    }

    public static void setSpriteRenderSortingLayerByActor(GameObject actor, int order) =>
        setSpriteRenderSortingLayerBySpriteRenderer(actor.GetComponent<SpriteRenderer>(), order);

    public static void setParticleSystemSortingLayerByActor(GameObject actor, int order) =>
        setParticleSystemSortingLayer(actor.GetComponent<ParticleSystem>(), order);

    public static void setMeshRenderSortingLayerByActor(GameObject actor, int order) =>
        setMeshRenderSortingLayer(actor.GetComponent<LineRenderer>(), order);

    public static void setSpriteRenderSortingLayerBySpriteRenderer(SpriteRenderer? render, int order)
    {
        if (render && render!.sortingOrder != order) render.sortingOrder = order;
    }

    public static void setParticleSystemSortingLayer(ParticleSystem? particleSystem, int order)
    {
        if (particleSystem && particleSystem!.renderer.sortingOrder != order) particleSystem.renderer.sortingOrder = order;
    }

    /// <summary>The engine has no mesh renderer; the line renderer is the other world-space renderer an effect can hold.</summary>
    public static void setMeshRenderSortingLayer(LineRenderer? meshRenderer, int order)
    {
        if (meshRenderer && meshRenderer!.sortingOrder != order) meshRenderer.sortingOrder = order;
    }
}
