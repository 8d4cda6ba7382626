namespace Engine.UI;

/// <summary>
/// Sizes a component offers to a layout group. A value below zero means "no opinion"; among the components
/// of an object the highest <see cref="layoutPriority"/> that has an opinion wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Places or sizes rectangles; called horizontally first, then vertically.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Drives its children's rectangles.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>Drives its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>Keeps an object out of its parent's layout.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
