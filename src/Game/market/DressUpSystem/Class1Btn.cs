/*
 * Turns a tap into a type change for the category held in data, with a click sound and a star
 * particle at the button; Start wires the tap, and while data is null a tap does nothing.
 */
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>A plain category button of the id-keyed dress-up.</summary>
public sealed class Class1Btn : Behaviour
{
    public Image? iconImg;
    public DressClass1? data;

    protected override void Start() => gameObject.GetOrAddComponent<Button>().onClick.AddListener(BtnClick);

    public void SetIcon(Sprite? sprite) => DressCellSlot.SetIcon(iconImg, sprite);

    public void SetData(DressClass1 category) => data = category;

    public void BtnClick()
    {
        if (data is null) return;
        DressUpEvent.ChangeType(data.type);
        MyPlaySound.Play("click_btn");
        ParticleManager.Instance.Show(transform.position, "Star", null, false);
    }
}
