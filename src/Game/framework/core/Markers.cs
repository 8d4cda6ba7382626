using Engine;

namespace Game.Framework.Core;

// Empty marker components that scenes carry; they hold no data and do nothing.

public sealed class FindProject : Behaviour;

public sealed class DelayFun : Behaviour;

public sealed class TextureEditor : Behaviour;
