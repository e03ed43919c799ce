namespace Copperline.Engine.Layout;

/// <summary>
/// What a node asks of layout groups and size fitters: minimum, preferred and flexible sizes along
/// each axis. A negative value means "no opinion"; among the components of a node the one with the
/// highest <see cref="LayoutPriority"/> that has an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that takes its node out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
