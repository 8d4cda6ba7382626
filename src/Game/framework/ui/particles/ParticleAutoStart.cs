using Engine;
using Engine.UI;

namespace Game.Framework.UI.Particles;

/// <summary>
/// Starts the object's particles and keeps every renderer below it at the sorting order of the canvas
/// above, so effects stay drawn in step with a canvas raised or lowered at run time.
/// </summary>
public sealed class ParticleAutoStart : Behaviour
{
    public bool layerInherit;
    public Canvas? canvasParent;

    /// <summary>The order last applied; -1 before the first.</summary>
    public int layerIndex = -1;

    private bool _reportedNoCanvas;

    protected override void Start()
    {
        GetComponent<ParticleSystem>()?.Play();
        if (layerInherit) UpdateLayerIndex();
    }

    protected override void Update() => UpdateLayerIndex();

    public void UpdateLayerIndex()
    {
        canvasParent = GetComponentInParent<Canvas>();
        if (canvasParent is null)
        {
            if (!_reportedNoCanvas) Log.Warning($"ParticleAutoStart on {name}: no canvas above it, so no sorting order to follow");
            _reportedNoCanvas = true;
            return;
        }
        SetLayerIndex(canvasParent.sortingOrder);
    }

    public void SetLayerIndex(int layerIndexNew)
    {
        if (layerIndexNew == layerIndex) return;
        layerIndex = layerIndexNew;
        ParticleTools.setRenderSortingLayerByActor(gameObject, layerIndexNew, true);
    }
}
