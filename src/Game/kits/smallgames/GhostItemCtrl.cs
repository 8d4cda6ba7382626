/*
 * Moves one fly from startPos to endPos, which GhostGame sets before it calls Play. The flight
 * ends in one of three ways: arrival destroys the fly, BeAttacked fades it and scores, and Attack
 * sends it along movePath without a score. GhostGame's Update waits until ghostParent has no
 * children before it ends the game, so each way has to finish by destroying the object. A strike
 * calls AnimStop first and BeAttacked 0.4 s later.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.SmallGames;

/// <summary>One fly of the swatting game: it crosses from its start to its end, buzzing, until it is hit.</summary>
public sealed class GhostItemCtrl : Behaviour
{
    public Transform? moveItem;
    public Transform? display;
    public Transform? before;
    public Transform? startPos;
    public Transform? endPos;
    public float moveTime = 10f;
    public bool isActive;
    public bool isDead;
    public UIMovePath? movePath;
    public EventList finEvent = new();

    private GhostGame Game => GetComponentInParent<GhostGame>() ?? GhostGame.Instance;

    protected override void Start()
    {
        if (before.OrNull() is not { } looks || looks.childCount == 0) return;
        var chosen = Rng.Range(0, looks.childCount);
        for (var i = 0; i < looks.childCount; i++) looks.GetChild(i).gameObject.SetActive(i == chosen);
    }

    public void Play()
    {
        isActive = true;
        isDead = false;
        GetComponentInChildren<UIMoveAnim>()?.Play();
        // Without a mover or either point the fly stays where it is, and no tween ends to destroy
        // it.
        if (moveItem.OrNull() is not { } move || startPos.OrNull() is not { } from || endPos.OrNull() is not { } to) return;
        move.position = from.position;
        move.TweenPosition(to.position, moveTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (this && !isDead) Destroy(gameObject);
        });
        // Going from x 3 to x -3 turns the look by 180 degrees; equal x values do the same.
        if (display.OrNull() is { } look)
            look.localEulerAngles = to.position.X > from.position.X ? Vector3.Zero : new Vector3(0f, 180f, 0f);
    }

    protected override void Update()
    {
        if (isActive && !isDead && LimitExec.Instance.IsUsable("Sound", 1f, this)) MyPlaySound.Play("苍蝇嗡");
    }

    public void AnimStop()
    {
        GetComponentInChildren<UIMoveAnim>()?.Stop();
        moveItem.OrNull()?.KillTweens();
    }

    public void BeAttacked()
    {
        // A second hit during the one-second fade would add the score twice.
        if (isDead) return;
        isDead = true;
        MyPlim.Fade(gameObject, 0f, 1f);
        MyPlaySound.Play("打鬼");
        // Looked up now because the callback destroys the fly first and must still reach the game
        // to add the score.
        var game = Game;
        if (moveItem.OrNull() is { } move) game.GhostBeAttackedEffect(move);
        MyTarvel.Run(1f, () =>
        {
            if (this) Destroy(gameObject);
            if (game) game.AddScore();
        });
    }

    /// <summary>The fly escapes along its path instead of being hit (a scene binding).</summary>
    public void Attack()
    {
        if (GetComponentInChildren<GhostChuiZiAnim>() is { } strike) Game.PetBeAttacked(strike.transform);
        AnimStop();
        MyPlaySound.Play("5鬼魂");
        // Ends the buzzing in Update; isDead stays false because this is no hit.
        isActive = false;
        if (display.OrNull() is { } look) look.localEulerAngles = Vector3.Zero;
        movePath.OrNull()?.Move();
        MyTarvel.Run(2f, () =>
        {
            if (!this) return;
            MyPlim.Fade(gameObject, 0f, 1f);
            MyTarvel.Run(0.6f, () =>
            {
                if (this) Destroy(gameObject);
            });
        });
    }

    public void Finish() => finEvent.Invoke();
}
