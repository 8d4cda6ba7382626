using Engine;

namespace Game.Framework.UI.Scroll;

/// <summary>A marker the lists' buttons carry; no data, no behaviour.</summary>
public sealed class SampleScrollViewButton : Behaviour;
