namespace Game.Interaction;

/// <summary>Whether a following item follows as soon as its step plays, or only after a press on it.</summary>
public enum FollowStartType
{
    AutoStart = 0,
    ClickStart = 1,
}
