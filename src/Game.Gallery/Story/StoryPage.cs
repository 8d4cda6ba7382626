/*
 * Builds one scene with four independent attractions and a row of five buttons that start them.
 * Build creates the smoke group itself and gets the projector, the comic and two dialogues from
 * helper methods, each of which returns the component its button calls. The helpers for those
 * panels follow one order: make the node inactive, add children and components, set fields, then
 * activate it. The texts come from tables holding an English and a Chinese version side by side.
 * Finally Build arranges the siblings so that opened panels cover the rest of the page.
 */
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;
using Game.Content.Publishing;

namespace Game.Gallery.Story;

/// <summary>
/// The story panels ("StoryDemo"): a three-page comic of the workshop told by taps, a slide projector whose
/// captions type themselves out, a smoke puff that makes a present appear and vanish, and a dialogue between
/// the bear and the bunny that goes on by taps or by itself. Places are on the 1920×1080 design canvas.
/// </summary>
public static class StoryPage
{
    public const string Name = "StoryDemo";

    private static readonly Color Ink = Color.FromHex("#7A3E1D");
    private static readonly Color Shade = new(0.1f, 0.08f, 0.2f, 0.45f);

    /// <summary>
    /// The effects module is declared as needed because Build loads its bubble particle for the
    /// smoke.
    /// </summary>
    public static readonly ContentModule Module = new(Name, r =>
    {
        r.Needs(EffectsContent.Module);
        r.Scene(Name, Build);
    });

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FFE9C7"));
        ui.Picture("Workshop", StoryArt.Workshop, 960, 540).Cover();
        ui.Picture("Banner", StoryArt.Banner, 960, 125);
        ui.Label("Title", "", 960, 125, 52, Color.white, w: 560).Align(TextAnchor.MiddleCenter).Words("Workshop stories", "工作室的故事");

        // The present starts fully transparent, so the first puff is meant to reveal it.
        // SmokeSwitch.Puff looks at its display state to choose between SmokeShow and SmokeHide.
        var gift = ui.Picture("Gift", StoryArt.Gift, 1560, 560).With<CanvasGroup>(g => g.alpha = 0f);
        var cloud = ui.Picture("SmokeCloud", StoryArt.Cloud, 1560, 560).With<CanvasGroup>().With<SmokeOcclude>();
        var smokeAt = ui.Empty("SmokeParticle", 1560, 600);
        // Stays null when the bubble effect can't be loaded or has no ParticleSystem, and is
        // handed to DisplayWithSmoke in that state.
        ParticleSystem? smokeFx = null;
        if (Resources.Load<GameObject>(EffectsParticles.Bubble) is { } effect)
        {
            var copy = EngineObject.Instantiate(effect, smokeAt.Transform);
            // The copy is switched off at once so that it doesn't play when the page opens.
            copy.SetActive(false);
            smokeFx = copy.GetComponent<ParticleSystem>();
        }
        ui.Empty("Smoke", 1560, 560).With<DisplayWithSmoke>(out var smoke, s =>
        {
            s.targetTran = gift.Transform;
            s.smokeParticle = smokeFx;
            // Puff brings the cloud up through SmokeOcclude, and this finish message names that
            // component's Hide to take it away again. The two calls belong together: without the
            // message nothing here would ask the cloud to go.
            s.finMsg = new MyMessage(cloud.GameObject, nameof(SmokeOcclude.Hide));
        });
        ui.Empty("SmokeSwitch").With<SmokeSwitch>(out var puff, s =>
        {
            s.smoke = smoke;
            s.gift = gift.Transform;
        });

        var projector = Projector(ui);
        var comic = Comic(ui);
        var talk = Dialogue(ui, "Dialogue", auto: false);
        var autoTalk = Dialogue(ui, "AutoDialogue", auto: true);

        // The five buttons stand 350 apart, from x = 260 to x = 1660. Each passes a component and
        // the name of one of its methods; nameof keeps that name in step when the method is
        // renamed.
        Button(ui, "ComicBtn", 260, "Comic", "连环画", comic, nameof(ComicShow.Play));
        Button(ui, "SlidesBtn", 610, "Slides", "幻灯片", projector, nameof(SlideProjector.Play));
        Button(ui, "SmokeBtn", 960, "Smoke", "烟雾", puff, nameof(SmokeSwitch.Puff));
        Button(ui, "TalkBtn", 1310, "Talk", "对话", talk, nameof(PlotDialogueDisplayCreater.Play));
        Button(ui, "AutoTalkBtn", 1660, "Auto talk", "自动对话", autoTalk, nameof(PlotDialogueDisplayCreater.Play));

        var language = ShellContent.Language(ui, 1810, 90);
        // The panels above everything else (the globe button too), in the order they may overlap.
        foreach (var top in new[] { comic.transform.parent!, talk.transform, autoTalk.transform }) top.SetAsLastSibling();
        language.OnTop();
    }

    private static void Button(Node ui, string name, float x, string english, string chinese, EngineObject target, string method)
    {
        var b = ui.Picture(name, StoryArt.Button, x, 990).OnClick(target, method);
        b.Label("Text", "", 150, 50, 40, Color.white, w: 280).Align(TextAnchor.MiddleCenter).Words(english, chinese);
    }

    // ---- comic ----

    private static readonly (string Picture, string English, string Chinese)[] ComicPages =
    [
        (StoryArt.BearDoctor, "Doctor Bear opens the workshop every morning.", "熊医生每天早上打开工作室。"),
        (StoryArt.MedicalKit, "Today a teddy needs a bandage and a mask.", "今天一只小熊需要绷带和口罩。"),
        (StoryArt.Bandage, "Snip, stitch, stick: all better! Tap to finish.", "剪一剪，缝一缝，贴一贴：好啦！点一下结束。"),
    ];

    /// <summary>Three comic pages, each handing on to the next when it is tapped away; the first is returned.</summary>
    private static ComicShow Comic(Node ui)
    {
        var holder = ui.Layer("Comic");
        ComicShow? next = null;
        // Runs from the last page to the first, because a page needs its successor to exist before
        // it can point to it. Page 3 finds next null and gets no finish message, page 2 points to
        // page 3, and page 1 to page 2. After the loop next holds page 1.
        for (var i = ComicPages.Length - 1; i >= 0; i--)
        {
            var (picture, english, chinese) = ComicPages[i];
            var page = holder.Layer("ComicPage" + (i + 1));
            // The page is inactive until its fields are set and EditorInit has run, so it doesn't
            // come alive half configured.
            page.GameObject.SetActive(false);
            page.Fill("Shade", Shade);
            var panel = page.Picture("Panel", StoryArt.Panel, 960, 450).Scale(1.3f);
            panel.Picture("Art", picture, 260, 190).SizeTimes(i == 0 ? 0.6f : 1f);
            // The total is written out here, so it has to change together with the number of rows
            // in ComicPages.
            panel.Label("PageNo", (i + 1) + " / 3", 440, 60, 34, Ink, w: 120).Align(TextAnchor.MiddleCenter);
            var caption = page.Picture("Caption", StoryArt.Caption, 960, 850);
            caption.Label("Text", "", 650, 85, 44, Ink, w: 1100).Size(1100, 140).Align(TextAnchor.MiddleCenter, wrap: true).Words(english, chinese);
            page.With<ComicShow>(out var show, c =>
            {
                c.wenZiView = caption.Transform;
                if (next is not null) c.finMsg = new MyMessage(next.gameObject);
            });
            show.EditorInit();
            page.GameObject.SetActive(true);
            next = show;
        }
        // Not null as long as ComicPages has at least one row.
        return next!;
    }

    // ---- slides ----

    private static readonly (string Picture, string English, string Chinese)[] Slides =
    [
        (StoryArt.MedicalKit, "First we open the first-aid box.", "先打开急救箱。"),
        (StoryArt.Bandage, "Then we cut a soft bandage.", "再剪一条软软的绷带。"),
        (StoryArt.Thermometer, "Last, we check the temperature!", "最后量一量体温！"),
    ];

    private static SlideProjector Projector(Node ui)
    {
        // The root spans the full width and is 700 high around y = 470, so its top edge is at y =
        // 120. Children's x values equal page values, while their y values are 120 less: the
        // screen at 300 stands at 420 on the page.
        var root = ui.Empty("Projector", 960, 470, 1920, 700);
        root.GameObject.SetActive(false);
        root.With<CanvasGroup>().With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        var screen = root.Picture("Screen", StoryArt.Screen, 960, 300).Scale(0.85f).With<RectMask2D>();
        // The strip and every slide measure 740×470, and (370, 235) is half of that, which centres
        // the slide in the strip and the art in the slide. The mask on the screen cuts off
        // whatever leaves it.
        var strip = screen.Empty("Strip", 410, 261, 740, 470);
        foreach (var (picture, _, _) in Slides)
        {
            var slide = strip.Empty("Slide", 370, 235, 740, 470);
            slide.Picture("Art", picture, 370, 235).SizeTimes(picture == StoryArt.Thermometer ? 1.5f : 1.2f);
        }
        root.Picture("Lamp", StoryArt.Projector, 420, 600).Scale(0.8f);
        var caption = root.Picture("Caption", StoryArt.Caption, 1060, 640).Scale(0.75f);
        var text = caption.Label("Text", "", 650, 85, 50, Ink, w: 1100).Align(TextAnchor.MiddleCenter);
        root.With<SlideProjector>(out var projector, p =>
        {
            p.content = strip.Transform;
            p.messageTxt = text.Text;
            // One entry per row of Slides; a slide added there needs a duration here.
            p.durationTimes = [3, 3, 3];
        });
        // SlideCaptions assigns one of these arrays to projector.texts according to the language.
        // Both are taken from Slides in order, so caption n belongs to slide n.
        root.With<SlideCaptions>(c =>
        {
            c.projector = projector;
            c.english = Slides.Select(s => s.English).ToArray();
            c.chinese = Slides.Select(s => s.Chinese).ToArray();
        });
        root.GameObject.SetActive(true);
        // Comes after the content, the caption text and the activation, all of which are in place
        // by now.
        projector.Init();
        return projector;
    }

    // ---- dialogue ----

    private static readonly (string English, string Chinese)[] Lines =
    [
        ("Bear: Good morning, Bunny! Ready to help?", "熊：早上好，小兔！准备好帮忙了吗？"),
        ("Bunny: Yes! I brought the scissors.", "小兔：好呀！我带来了剪刀。"),
        ("Bear: Then let's make a mask together!", "熊：那我们一起做口罩吧！"),
    ];

    /// <summary>
    /// Builds the same three-line dialogue for both buttons; auto is passed on as isAutoPlay and is
    /// the one difference in behaviour.
    /// </summary>
    private static PlotDialogueDisplayCreater Dialogue(Node ui, string name, bool auto)
    {
        var panel = ui.Layer(name);
        panel.GameObject.SetActive(false);
        panel.Fill("BG_Shade", Shade).Touchable();   // the page's buttons wait while the dialogue runs
        panel.Picture("CharBear", StoryArt.BearDoctor, 380, 640).Scale(0.9f);
        panel.Picture("CharBunny", StoryArt.Bunny, 1560, 700).SizeTimes(4.5f);
        for (var i = 0; i < Lines.Length; i++)
        {
            var (english, chinese) = Lines[i];
            // The bubbles are named Text1 to Text3 in speaking order and share one place, so they
            // lie on top of each other if shown together.
            var bubble = panel.Picture("Text" + (i + 1), StoryArt.Speech, 960, 260);
            bubble.Label("Words", "", 360, 105, 42, Ink, w: 620).Size(620, 150).Align(TextAnchor.MiddleCenter, wrap: true).Words(english, chinese);
        }
        // The panel is activated below but starts at alpha 0, so it can't be seen when the page
        // opens.
        panel.With<CanvasGroup>(g => g.alpha = 0f).With<PlotDialogueDisplayCreater>(out var talk, t =>
        {
            t.isAutoPlay = auto;
            t.bgDisplay = false;
        });
        // Runs after the characters and bubbles have been added, so the component can find them
        // among the panel's children.
        talk.EditorInit();
        panel.GameObject.SetActive(true);
        return talk;
    }
}
