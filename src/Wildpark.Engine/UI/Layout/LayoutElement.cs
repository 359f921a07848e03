namespace Wildpark.Engine;

/// <summary>
/// Sizes a layout group gives this object: minimum, preferred and flexible (a share of the space left
/// over), per axis; a negative value leaves that size to the object's content. Ignored objects are not
/// placed by their group.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout;
    public float MinWidth = -1f;
    public float MinHeight = -1f;
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    public float FlexibleWidth = -1f;
    public float FlexibleHeight = -1f;
}
