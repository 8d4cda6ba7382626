namespace Engine.UI;

/// <summary>
/// Types a text out on the <see cref="Text"/> of its object: one more character per <see cref="pace"/> steps,
/// a step being 0.01 s of game time and lasting at least one frame (so at 60 frames a second a step is a frame).
/// </summary>
public sealed class Typewriter : Behaviour
{
    public const float StepSeconds = 0.01f;

    public string fullText = "";
    public int pace = 1;
    public int shownCharacters;
    public bool isTyping;

    private float _sinceStep;
    private int _steps;

    /// <summary>Starts typing <paramref name="text"/> from nothing; a pace below 1 counts as 1.</summary>
    public void Play(string text, int pace)
    {
        fullText = text ?? "";
        this.pace = Math.Max(1, pace);
        shownCharacters = 0;
        _sinceStep = 0f;
        _steps = 0;
        isTyping = fullText.Length > 0;
        Apply();
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Complete()
    {
        shownCharacters = fullText.Length;
        isTyping = false;
        Apply();
    }

    protected override void Update()
    {
        if (!isTyping) return;
        _sinceStep += Time.deltaTime;
        if (_sinceStep < StepSeconds) return;
        _sinceStep = 0f;
        if (++_steps < pace) return;
        _steps = 0;
        shownCharacters++;
        // A character outside the basic plane comes as two halves: show both together.
        if (shownCharacters < fullText.Length && char.IsLowSurrogate(fullText[shownCharacters])) shownCharacters++;
        if (shownCharacters >= fullText.Length)
        {
            shownCharacters = fullText.Length;
            isTyping = false;
        }
        Apply();
    }

    private void Apply()
    {
        if (GetComponent<Text>() is { } text) text.text = shownCharacters >= fullText.Length ? fullText : fullText[..shownCharacters];
    }
}
