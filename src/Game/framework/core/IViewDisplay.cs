namespace Game.Framework.Core;

/// <summary>A component that shows and hides a panel (the animated panel displays implement it).</summary>
public interface IViewDisplay
{
    void Show();

    void Hide();
}
