namespace Game.Interaction;

/// <summary>An event list carrying one float: a completion fraction that changed.</summary>
[Serializable]
public class FloatChangeEvent : FloatEvent;
