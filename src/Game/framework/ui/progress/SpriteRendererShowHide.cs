/*
 * Four public calls feed one helper a target alpha of 1 or 0 and a duration, and a new call
 * replaces a running fade.
 */
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Progress;

/// <summary>Fades every active sprite renderer on its object and below, keeping each renderer's colour.</summary>
public sealed class SpriteRendererShowHide : Behaviour
{
    /// <summary>
    /// Seconds for Show and Hide; zero or less makes them immediate.
    /// </summary>
    public float time = 0.5f;

    public void Show() => FadeTo(1, time);

    public void Hide() => FadeTo(0, time);

    public void ShowImmediately() => FadeTo(1, 0);

    public void HideImmediately() => FadeTo(0, 0);

    private void FadeTo(float alpha, float duration)
    {
        foreach (var r in GetComponentsInChildren<SpriteRenderer>())
        {
            // Comes first even for an immediate change, since a fade still running would overwrite
            // the alpha set below.
            UiFxTweens.Kill(r);
            if (duration > 0) UiFxTweens.SpriteAlpha(r, alpha, duration);
            else r.color = r.color with { a = alpha };
        }
    }
}
