namespace Engine;

/// <summary>A sound the game asked for.</summary>
public readonly record struct SoundEvent(string Group, float Volume, float Delay, float Time, bool Stopped = false);
