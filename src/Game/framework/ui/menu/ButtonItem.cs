using Engine;

namespace Game.Framework.UI.Menu;

/// <summary>One button of the fold-out menu, with its placement while the menu is closed and while it is open.</summary>
public sealed class ButtonItem : Behaviour
{
    /// <summary>Which way the slots of a placement run from the menu's corner.</summary>
    public enum Direction
    {
        horizonta = 0,
        vertical = 1,
    }

    /// <summary>Where the button sits in one state of the menu and whether it is seen there.</summary>
    [Serializable]
    public sealed class ButtonDisplayInfo
    {
        public Direction direction = Direction.vertical;

        /// <summary>Slot number counted from the menu's corner.</summary>
        public int index;

        public bool isDisplay;
    }

    /// <summary>The placement while the menu is closed.</summary>
    public ButtonDisplayInfo displayInfo1 = new();

    /// <summary>The placement while the menu is open.</summary>
    public ButtonDisplayInfo displayInfo2 = new();

    // Two further placements the designers keep for other layouts; the menu does not read them.
    public ButtonDisplayInfo displayInfo1_2 = new();
    public ButtonDisplayInfo displayInfo2_2 = new();
}
