namespace Engine.Layout;

/// <summary>Something that tells a layout the sizes it wants. A negative value means "no opinion".</summary>
/// <remarks>Among the elements of one object the highest <see cref="LayoutPriority"/> with an opinion wins; equal
/// priorities take the largest value.</remarks>
public interface ILayoutElement
{
    /// <summary>Works out the widths; called children first, before any width is set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the heights; called children first, once every width is set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
