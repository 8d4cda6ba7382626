/*
 * Shows a fixed row of digits one at a time: Play starts at the first, and ShowNext moves on
 * through the index that Show keeps in _at.
 */
using Engine;
using Game.Framework;
using Game.Kits;

namespace Game.Gallery.Kits;

/// <summary>The countdown's digits, popped in one at a time.</summary>
public sealed class FadeDigits(Transform[] digits) : IItemDisplayInOrder
{
    private int _at = -1;

    public int Count => digits.Length;

    public void Init()
    {
        foreach (var d in digits) d.gameObject.SetActive(false);
        _at = -1;
    }

    public void Play()
    {
        Init();
        Show(0);
    }

    /// <summary>
    /// With three digits, the call that shows index 2 already returns false; one more call hides it
    /// and shows nothing.
    /// </summary>
    public bool ShowNext()
    {
        if (_at >= 0 && _at < digits.Length) digits[_at].gameObject.SetActive(false);
        Show(_at + 1);
        return _at < digits.Length - 1;
    }

    private void Show(int index)
    {
        _at = index;
        if (index >= digits.Length) return;
        digits[index].gameObject.SetActive(true);
        MyPlim.ShowItem(digits[index], 1.2f, 0.3f);
    }
}
