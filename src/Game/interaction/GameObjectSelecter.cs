/*
 * Tries candidate scene names in a fixed order and returns the first match or null; the button,
 * trigger and drag-item lookups differ only in their suffixes.
 */
using Engine;

namespace Game.Interaction;

/// <summary>Finds active scene objects by name, trying the lower-case form and name suffixes.</summary>
public static class GameObjectSelecter
{
    public static GameObject? Find(string name) => GameObject.Find(name) ?? GameObject.Find(name.ToLowerInvariant());

    public static GameObject? FindWithExpand(string name, string[] expandNames)
    {
        // Only the suffix is lower-cased, after all given spellings: FindButton("Play") tries
        // Play_Button, Play_Btn, Play_button, Play_btn, never plain Play.
        foreach (var suffix in expandNames.Concat(expandNames.Select(e => e.ToLowerInvariant())))
            if (GameObject.Find(name + "_" + suffix) is { } go) return go;
        return null;
    }

    public static GameObject? FindButton(string name) => FindWithExpand(name, ["Button", "Btn"]);

    public static GameObject? FindTrigger(string name) => FindWithExpand(name, ["Trigger", "TriggerActivation"]);

    public static GameObject? FindDragItem(string name) => FindWithExpand(name, ["DragItem", "Drag"]);
}
