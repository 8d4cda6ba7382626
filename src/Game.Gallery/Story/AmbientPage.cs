using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Content.Publishing;

namespace Game.Gallery.Story;

/// <summary>
/// The ambient animations ("AmbientDemo"): bugs crawling on the meadow (tap one to pick it up, tap again to let
/// it go), a breathing monster whose eyes follow the finger and blink, a twinkling star and a wobbling flower.
/// Places are on the 1920×1080 design canvas.
/// </summary>
public static class AmbientPage
{
    public const string Name = "AmbientDemo";

    private static readonly Color Ink = Color.FromHex("#2F5D3A");

    public static readonly ContentModule Module = new(Name, r => r.Scene(Name, Build));

    public static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#CDEFFF"));
        // The bugs turn round to face the way they go, so their backs must take taps too.
        ui.GameObject.GetComponentInParent<GraphicRaycaster>(includeInactive: true)!.ignoreReversedGraphics = false;
        ui.Picture("Meadow", StoryArt.Meadow, 960, 540).Cover();
        ui.Label("Title", "", 960, 90, 56, Ink, w: 900).Align(TextAnchor.MiddleCenter).Words("A lively meadow", "热闹的草地");
        ui.Label("Hint", "", 960, 1010, 40, Ink, w: 1600).Align(TextAnchor.MiddleCenter)
            .Words("Hold a finger down: the eyes follow it. Tap a bug to pick it up, tap again to let it go.",
                "按住屏幕：眼睛会跟着看。点一下虫子把它拿起来，再点一下放下。");

        // Head down at rest: the bug turns over (head up) while it climbs.
        Bug(ui, "BugClimber", 300, 700, b =>
        {
            b.OffsetY = 120f;
            b.transform.localEulerAngles = new Vector3(0, 0, 180);
        });
        Bug(ui, "BugWalker", 1150, 880, b =>
        {
            b.OffsetY = 0f;
            b.OffsetX = 320f;
            b.transform.localEulerAngles = new Vector3(0, 0, 90);
        });

        var monster = ui.Picture("Monster", StoryArt.Monster, 820, 560).With<CharacterSampleAnim_idle>(a =>
        {
            a.sizeMin = 0.97f;
            a.sizeMax = 1.03f;
            a.timeMin = 1.5f;
            a.timeMax = 2.5f;
        }).With<AnimArrayPlay>();
        Eye(monster, "EyeLeft", 150, 170);
        Eye(monster, "EyeRight", 270, 170);

        ui.Picture("Star", StoryArt.Star, 1500, 300).With<UIimageShowAndFade>(s =>
        {
            s.changeTime = 0.6f;
            s.showTime = 0.8f;
            s.hideTime = 0.4f;
        });
        ui.Picture("Flower", StoryArt.Flower, 1560, 640).Touchable().With<PL_RandomRotate>(r => r.rotateEverySecond = 1.5f).With<GuideClickPos>().With<HideAnim>();
        ShellContent.Language(ui, 1810, 90);
    }

    private static void Bug(Node ui, string name, float x, float y, Action<ChongMove> set)
    {
        var shadow = ui.Picture(name + "Shadow", StoryArt.Shadow, x, y + 30);
        var bug = ui.Picture(name, StoryArt.Bug, x, y).With<CanvasGroup>();
        bug.GameObject.SetActive(false);
        bug.With<ChongMove>(out var move, m =>
        {
            m.shadow = shadow.GameObject;
            m.timeMin = 2f;
            m.timeMax = 3f;
        });
        set(move);
        bug.With<BugPicker>(out var picker, p => p.bug = move).OnClick(picker, nameof(BugPicker.Toggle));
        bug.GameObject.SetActive(true);
    }

    private static void Eye(Node monster, string name, float x, float y)
    {
        var eye = monster.Picture(name, StoryArt.Eye, x, y);
        eye.Picture("Pupil", StoryArt.Pupil, 60, 60).With<EyeFollowMouse>(f =>
        {
            f.xMax = 22f;
            f.yMax = 22f;
        });
        var lid = eye.Picture("Eyelid", StoryArt.Eyelid, 60, 60).With<EyeWinkAnim>(out var wink);
        wink.EditorInit();
    }
}
