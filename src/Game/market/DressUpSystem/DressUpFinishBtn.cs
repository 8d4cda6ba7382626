/*
 * Counts the controller's change events from zero and plays this object's display at the
 * threshold, while a click on the same object runs the controller's Finish.
 */
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>The finish button below the controller: it shows after the third change and finishes the dress-up.</summary>
public sealed class DressUpFinishBtn : Behaviour
{
    public int count;
    public bool isShow;

    protected override void Start()
    {
        count = 0;
        isShow = false;
        var manager = GetComponentInParent<DressUpSystemCreate2>();
        if (manager is null)
        {
            Log.Error($"DressUpFinishBtn {name}: no dress-up controller above it");
            return;
        }
        manager.dressUpChangeEvent.AddListener(OnChange);
        gameObject.GetOrAddComponent<Button>().onClick.AddListener(manager.Finish);
    }

    private void OnChange(string typeName, string itemName)
    {
        count++;
        // Counts 1 and 2 return here and 3 goes on; isShow then stops later changes from showing
        // the button again.
        if (count <= 2 || isShow) return;
        isShow = true;
        gameObject.GetOrAddComponent<ViewItemDisplay>().Show();
    }
}
