namespace Quillmark.Engine.UI;

/// <summary>
/// A component that knows how much room its content wants, along axis 0 (x) or 1 (y). Heights are asked for once the
/// width is settled. An answer below zero is no opinion.
/// </summary>
public interface ILayoutElement
{
    float MinSize(int axis);

    float PreferredSize(int axis);

    /// <summary>Its weight when spare room is shared out.</summary>
    float FlexibleSize(int axis);
}

/// <summary>A component that sizes its own rectangle or places its children, first across and then down.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
