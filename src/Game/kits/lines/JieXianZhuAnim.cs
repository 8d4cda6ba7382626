/*
 * Compares the name of the object given to AnimPlay with this terminal's own: a match hides the
 * drag line and fades out the before wire, while a mismatch leaves both untouched.
 */
using Engine;

namespace Game.Kits.Lines;

/// <summary>A terminal of the wire game: the plug of its own name connects, any other goes home.</summary>
public sealed class JieXianZhuAnim : DragItemAnimLauncher
{
    public const string WrongSound = "错误音";

    public Transform? beforeXian;
    public Transform? afterXian;
    public DrawLineManager? dragLine;

    protected override void Start() => MyPlim.FadeImmediate(afterXian, 0f);

    public override void AnimPlay(GameObject targetGO)
    {
        if (!targetGO) return;
        var plug = targetGO.GetComponent<DragItem>();
        // Exact, case-sensitive match, so renaming either object alone breaks the pair.
        if (targetGO.name == name)
        {
            dragLine.OrNull()?.Hide();
            // A matching object without a DragItem still completes the wire; only its advance and
            // fade are skipped.
            if (plug is not null)
            {
                plug.PlayNext();
                MyPlim.FadeWithRay(targetGO.transform, 0f, 0f);
            }
            MyPlim.Fade(beforeXian, 0f, 0.5f);
            ParticleManager.SmallSuccess(afterXian, true, true);
            return;
        }
        MyPlaySound.Play(WrongSound);
        plug?.BackHome();
    }

    public void Play() { }
}
