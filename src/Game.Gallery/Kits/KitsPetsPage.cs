using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Gallery.Kits;

/// <summary>
/// The pet shower, playable by mouse ("KitsPets"): a muddy puppy covered in bubbles; the child rubs it with
/// the shower head, and as the rub goes on the bubbles slide off one by one and the mud fades, until the
/// puppy is clean. Places are on the 1920×1080 design canvas.
/// </summary>
public static class KitsPetsPage
{
    public const string Name = "KitsPets";

    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(InteractionContent.Module);
        r.Needs(EffectsContent.Module);
        r.Scene(Name, Build);
    });

    public static readonly Vector2 PuppyAt = new(620, 660);
    public static readonly Vector2 ShowerAt = new(1500, 760);

    /// <summary>Where the bubbles sit on the puppy (from the puppy's centre, design pixels).</summary>
    public static readonly Vector2[] Bubbles = { new(-120, -40), new(90, -90), new(-20, 60), new(130, 60), new(-150, 110) };

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", KitsArt.Background);
        EffectsContent.CreateParticleManager(ui);
        ui.Picture("Tile", KitsArt.Tile, 960, 570).Size(1500, 860);
        ui.Label("Title", "Give the puppy a shower  给小狗洗澡", 960, 190, 44, KitsArt.Ink);
        ui.Picture("Puppy", KitsArt.Puppy, PuppyAt.X, PuppyAt.Y);
        var mud = ui.Picture("Mud", KitsArt.Mud, PuppyAt.X, PuppyAt.Y + 60).With<CanvasGroup>();
        mud.With<BoxCollider2D>(b => b.size = new Vector2(380, 320)).With<TriggerActivation>();
        var bubbles = new Transform[Bubbles.Length];
        for (var i = 0; i < Bubbles.Length; i++)
        {
            var at = PuppyAt + Bubbles[i];
            bubbles[i] = ui.Picture("Bubble" + i, KitsArt.Bubble, at.X, at.Y).With<CanvasGroup>().With<ViewItemDisplay>().With<PaoPaoItem>();
        }
        var task = ui.Empty("ShowerTask", PuppyAt.X, PuppyAt.Y);
        var home = ui.Empty("ShowerHome", ShowerAt.X, ShowerAt.Y);
        var rub = home.Picture("Shower", KitsArt.Shower, 0, 0).AsRubTool(task, 80, 60, d =>
        {
            d.targetPos = mud;
            d.hideItems = [mud];
            d.finMsgDelayTime = 0.5f;
        });
        task.With<PetShowerCtrl>(out var pet, p =>
        {
            p.huaSa = rub;
            p.shuYeArray = bubbles;
        });
        ui.With<KitsRound>(r => r.Set(null, () =>
        {
            foreach (var b in bubbles) b.GetComponent<PaoPaoItem>()?.AnimPlay();
            pet.Play();
        }));
        InteractionContent.CreateMarkEffect(ui);
        InteractionContent.CreateGuide(ui);
        KitsArt.PageButtons(ui, Name, KitsLinesPage.Name);
    }
}
