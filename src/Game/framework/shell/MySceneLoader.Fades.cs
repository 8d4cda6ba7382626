using Engine;

namespace Game.Framework.Shell;

public sealed partial class MySceneLoader
{
    /// <summary>
    /// Starts a fade from clear to the colour. Reversing a running fade-in continues from the colour
    /// shown now (progress 1 − p), so the screen never jumps.
    /// </summary>
    public void BeginFadeOut()
    {
        if (FadingIn && FadeTime > 0f)
        {
            FadeTime = 1f - Math.Clamp(FadeTime, 0f, 1f);
        }
        else
        {
            FadeTime = 0f;
            SetColor(Color.clear);
        }
        EnableFaders(true);
        FadingOut = true;
        FadingIn = false;
        FadeClearColor = FadeColor.WithAlpha(0f);
    }

    /// <summary>Starts a fade from the colour to clear, continuing a running fade-out from where it is.</summary>
    public void BeginFadeIn()
    {
        if (FadingOut && FadeTime > 0f)
        {
            FadeTime = 1f - Math.Clamp(FadeTime, 0f, 1f);
        }
        else
        {
            FadeTime = 0f;
            SetColor(FadeColor);
        }
        EnableFaders(true);
        FadingIn = true;
        FadingOut = false;
        FadeClearColor = FadeColor.WithAlpha(0f);
    }

    /// <summary>Ends the fade-in: clear, fader off.</summary>
    public void EndFadeIn()
    {
        SetColor(Color.clear);
        EnableFaders(false);
        FadingIn = false;
    }

    /// <summary>Ends the fade-out: the screen stays covered.</summary>
    public void EndFadeOut()
    {
        SetColor(FadeColor);
        FadingOut = false;
    }

    private void SetColor(Color c)
    {
        CurrentFadeColor = c;
        FadeSurface.SetColor(FadeImage, c);
    }

    private void EnableFaders(bool on)
    {
        FadersEnabled = on;
        if (FadeImage) FadeImage!.gameObject.SetActive(on);
    }
}

/// <summary>What a load goes to: a scene name, or a build index when the name is empty.</summary>
internal readonly record struct SceneTarget(string Name, int BuildIndex);
