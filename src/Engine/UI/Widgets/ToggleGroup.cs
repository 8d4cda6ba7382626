/*
 * Holds the enabled member toggles and switches them through their own setters, so each one's
 * rules, mark and events still apply.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t) => _toggles.Any(x => !ReferenceEquals(x, t) && x.isOn);

    internal void NotifyToggleOn(Toggle t, bool notify = true)
    {
        // Loops over a copy, since a listener may enable, disable or regroup toggles and so change
        // the list.
        foreach (var other in _toggles.ToArray())
        {
            if (ReferenceEquals(other, t)) continue;
            if (notify) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => _toggles.Any(x => x.isOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(x => x.isOn).ToArray();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = allowSwitchOff;
        // Lifted for the loop, or the last toggle still on would refuse to go off; the caller's
        // setting is put back afterwards.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allow;
    }

    protected override void Start()
    {
        // Turns on the first registered toggle when a choice is required and none is made, which
        // also fires its event.
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].isOn = true;
    }
}
